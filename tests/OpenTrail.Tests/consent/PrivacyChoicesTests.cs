/*
 * Answers the consent question once, reopens it through PrivacyChoices.Open and checks that the
 * networks follow the second answer. Open returns whether it asked: true in the EEA, where the
 * panel comes back, and false elsewhere, where a note is logged and the consent stays as it was.
 */
using OpenTrail.Consent;
using OpenTrail.Content.Consent;
using OpenTrail.Platform.Consent;

namespace OpenTrail.Tests.Consent;

/// <summary>The settings' privacy choices: the form again where consent is asked, with the new answer told to the networks; a note elsewhere.</summary>
public sealed class PrivacyChoicesTests : ConsentTest
{
    [Theory]
    [InlineData(ConsentRegion.Eea, false)]
    [InlineData(ConsentRegion.Eea, true)]
    [InlineData(ConsentRegion.Other, false)]
    public void ThePrivacyChoiceAsksAgainWhereConsentIsAskedAndTheNetworksHearTheNewAnswer(ConsentRegion region, bool acceptAgain)
    {
        ConsentInformation.Configure(new ConsentSettings(region, 0.3));
        CreateController();
        StartFlow();
        Wait(15);
        if (region == ConsentRegion.Eea) Click(ConsentCanvas.AcceptPath);
        Wait(5);
        // Both regions arrive here with true, by the click in the EEA and without a question
        // elsewhere, so a later decline shows as a change.
        Assert.All(NetworkConsents(), c => Assert.True(c));

        bool asked = PrivacyChoices.Open();
        Wait(1);

        Assert.Equal(region == ConsentRegion.Eea, asked);
        Assert.Equal(asked, PanelShown);
        if (!asked)
        {
            Assert.Contains(PrivacyChoices.NotNeededText, LogTexts());
            Assert.All(NetworkConsents(), c => Assert.True(c));
            return;
        }
        Click(acceptAgain ? ConsentCanvas.AcceptPath : ConsentCanvas.DeclinePath);
        Wait(1);

        Assert.False(PanelShown);
        Assert.Equal(acceptAgain ? ConsentAnswer.Accepted : ConsentAnswer.Declined, ConsentInformation.Answer);
        // In the decline row the networks go from true to false. In the accept row the value stays
        // true, so there the log line below is what shows that the second answer was handled.
        Assert.All(NetworkConsents(), c => Assert.Equal(acceptAgain, c));
        Assert.Contains(PrivacyChoices.AnsweredPrefix + (acceptAgain ? "accepted" : "declined"), LogTexts());
        Assert.Empty(ErrorTexts());
    }
}
