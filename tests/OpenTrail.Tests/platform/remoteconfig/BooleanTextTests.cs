using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.RemoteConfig;

public sealed class BooleanTextTests : SceneTest
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("yes", true)]
    [InlineData("On", true)]
    [InlineData("y", true)]
    [InlineData("T", true)]
    [InlineData("false", false)]
    [InlineData("False", false)]
    [InlineData("0", false)]
    [InlineData("no", false)]
    [InlineData("OFF", false)]
    [InlineData("n", false)]
    [InlineData("f", false)]
    [InlineData("", false)]
    public void BooleanTextsAreRecognised(string text, bool expected)
    {
        Assert.True(BooleanText.TryParse(text, out var value));
        Assert.Equal(expected, value);
        Assert.Equal(expected, new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);
    }

    [Theory]
    [InlineData("maybe")]
    [InlineData(" true")]
    [InlineData("2")]
    [InlineData("{\"a\":1}")]
    public void OtherTextsAreNoBooleanAndReadFalse(string text)
    {
        Assert.False(BooleanText.TryParse(text, out _));
        Assert.False(new ConfigValue(text, ValueSource.RemoteValue).BooleanValue);
    }
}
