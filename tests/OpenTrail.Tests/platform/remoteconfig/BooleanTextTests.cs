/*
 * Pins down which texts count as booleans, both in the parser and in a remote value's
 * BooleanValue.
 */
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.RemoteConfig;

public sealed class BooleanTextTests : SceneTest
{
    /// <summary>
    /// TryParse returns true for a recognised "false" as well; its return value says whether the
    /// text was understood, and the out value says what it means.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("", false)]
    public void BooleanTextsAreRecognised(string text, bool expected)
    {
        Assert.True(BooleanText.TryParse(text, out var value));
        Assert.Equal(expected, value);
        Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);
    }

    /// <summary>
    /// Matching is exact, so other casing, a leading space or a number is no boolean. BooleanValue
    /// then reads false, the same as for a real "false".
    /// </summary>
    [Theory]
    [InlineData("maybe")]
    [InlineData(" true")]
    [InlineData("TRUE")]
    [InlineData("True")]
    [InlineData("1")]
    [InlineData("yes")]
    [InlineData("on")]
    [InlineData("0")]
    [InlineData("no")]
    [InlineData("2")]
    [InlineData("{\"a\":1}")]
    public void OtherTextsAreNoBooleanAndReadFalse(string text)
    {
        Assert.False(BooleanText.TryParse(text, out _));
        Assert.False(new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);
    }
}
