/*
 * Walks through the consent flow: update the status, load a form if one is available, show it,
 * answer it, and keep the answer in the preferences. The state is held in the static
 * ConsentInformation and ConsentForm, so each test counts on starting from a fresh state. Updates
 * and form loads finish later on scene time, which is why the Update and LoadForm helpers wait
 * before they look at the result. Any region has to be configured before Update, since the update
 * works out the status.
 */
using OpenTrail.Engine;
using OpenTrail.Platform.Consent;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Consent;

public sealed class ConsentTests : SceneTest
{
    /// <summary>
    /// Returns the error the callback delivered, or null on success. The first check proves that
    /// the callback doesn't run inside the call itself; it must then have come within 0.35 seconds
    /// of scene time.
    /// </summary>
    ConsentError? Update(ConsentRequestParameters? parameters = null)
    {
        bool done = false;
        ConsentError? error = null;
        ConsentInformation.Update(parameters ?? new ConsentRequestParameters(), e => { done = true; error = e; });
        Assert.False(done);
        Wait(0.35);
        Assert.True(done);
        return error;
    }

    /// <summary>
    /// Works only when a form is available, so Update must have reported that consent is required.
    /// An error from the load fails the test inside the callback.
    /// </summary>
    ConsentForm LoadForm()
    {
        ConsentForm? form = null;
        ConsentForm.Load((f, e) => { Assert.Null(e); form = f; });
        Wait(0.35);
        Assert.NotNull(form);
        return form;
    }

    [Fact]
    public void StatusIsUnknownUntilTheFirstUpdate()
    {
        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
        Assert.False(ConsentInformation.ConsentGiven);
        Assert.False(ConsentInformation.IsConsentFormAvailable());
    }

    /// <summary>
    /// No region is configured here, so this is also the default behaviour: consent counts as given
    /// without an answer, and loading a form reports an error.
    /// </summary>
    [Fact]
    public void OutsideTheRegionConsentIsNotRequiredAndNoFormLoads()
    {
        Assert.Null(Update());
        Assert.Equal(ConsentStatus.NotRequired, ConsentInformation.ConsentStatus);
        Assert.True(ConsentInformation.ConsentGiven);
        Assert.False(ConsentInformation.IsConsentFormAvailable());

        ConsentError? error = null;
        ConsentForm.Load((_, e) => error = e);
        Wait(0.35);
        Assert.NotNull(error);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void InTheRegionTheAnswerIsAskedStoredAndDecidesConsent(bool accept, bool consentGiven)
    {
        ConsentInformation.Configure(new ConsentSettings(ConsentRegion.Eea, 0.3));
        Update();
        Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);
        Assert.True(ConsentInformation.IsConsentFormAvailable());

        var form = LoadForm();
        bool dismissed = false;
        form.Show(e => { Assert.Null(e); dismissed = true; });
        // A shown form stays pending until it is answered; answering it clears the slot and calls
        // back without an error.
        Assert.Same(form, ConsentForm.Pending);
        if (accept) ConsentForm.Pending!.Accept();
        else ConsentForm.Pending!.Decline();
        Frames(1);

        Assert.True(dismissed);
        Assert.Null(ConsentForm.Pending);
        // Obtained means that the user has answered, not agreed: a refusal is Obtained too, and
        // only ConsentGiven tells the two apart.
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
        Assert.Equal(accept ? ConsentAnswer.Accepted : ConsentAnswer.Declined, ConsentInformation.Answer);
        Assert.Equal(consentGiven, ConsentInformation.ConsentGiven);
        Assert.Equal(accept ? "accepted" : "declined", Prefs.GetString(ConsentInformation.AnswerPrefKey));
    }

    [Fact]
    public void StoredAnswerIsObtainedNextRunUntilReset()
    {
        ConsentInformation.Configure(new ConsentSettings(ConsentRegion.Eea, 0.3));
        Prefs.SetString(ConsentInformation.AnswerPrefKey, "accepted");
        Update();
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);

        // Reset also forgets the stored answer, or the next update would give Obtained again. The
        // configured region survives it, as the status goes back to Required.
        ConsentInformation.Reset();
        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
        Assert.Equal(ConsentAnswer.None, ConsentInformation.Answer);
        Update();
        Assert.Equal(ConsentStatus.Required, ConsentInformation.ConsentStatus);
    }

    /// <summary>
    /// The desktop program answers to the device id "desktop". Only when that id is listed does the
    /// debug geography replace the default region, so the second row changes nothing, and Disabled
    /// changes nothing even for a listed device.
    /// </summary>
    [Theory]
    [InlineData(DebugGeography.Eea, "desktop", ConsentStatus.Required)]
    [InlineData(DebugGeography.Eea, "some-other-device", ConsentStatus.NotRequired)]
    [InlineData(DebugGeography.Disabled, "desktop", ConsentStatus.NotRequired)]
    public void DebugGeographyAppliesToListedTestDevicesOnly(DebugGeography geography, string testDevice, ConsentStatus expected)
    {
        Update(new ConsentRequestParameters
        {
            ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = geography, TestDeviceHashedIds = [testDevice] },
        });
        Assert.Equal(expected, ConsentInformation.ConsentStatus);
    }

    /// <summary>
    /// The override works in the other direction too: the configured region would require consent,
    /// but the debug geography wins.
    /// </summary>
    [Fact]
    public void DebugGeographyOutsideTheRegionLiftsTheRequirement()
    {
        ConsentInformation.Configure(new ConsentSettings(ConsentRegion.Eea, 0.3));
        Update(new ConsentRequestParameters
        {
            ConsentDebugSettings = new ConsentDebugSettings { DebugGeography = DebugGeography.NotEea, TestDeviceHashedIds = ["desktop"] },
        });
        Assert.Equal(ConsentStatus.NotRequired, ConsentInformation.ConsentStatus);
    }

    [Fact]
    public void FailedUpdateReportsItsErrorAndLeavesTheStatus()
    {
        // Set before the update that is to fail; the message comes back through the normal
        // callback.
        ConsentInformation.SimulateUpdateError("Consent service unreachable.");
        var error = Update();
        Assert.Equal("Consent service unreachable.", error?.Message);
        Assert.Equal(ConsentStatus.Unknown, ConsentInformation.ConsentStatus);
    }

    [Fact]
    public void AFormIsShownOnceAndOneAtATime()
    {
        ConsentInformation.Configure(new ConsentSettings(ConsentRegion.Eea, 0.3));
        Update();
        var first = LoadForm();
        var second = LoadForm();
        var errors = new List<ConsentError?>();
        first.Show(errors.Add);
        // The first form is still open, so this call is refused and its error is the first entry
        // in the list, ahead of any result from the first form.
        second.Show(errors.Add);
        Frames(1);
        Assert.Single(errors);
        Assert.NotNull(errors[0]);

        first.Accept();
        // An answered form can't be shown again. The list now reads: refusal of the second form,
        // null for the accepted first form, refusal of its second showing.
        first.Show(errors.Add);
        Frames(1);
        Assert.Equal(3, errors.Count);
        Assert.Null(errors[1]);
        Assert.NotNull(errors[2]);
    }
}
