/*
 * Measures that frames allocate nothing while the counter panel, the reward counter and the
 * loading overlay are all counting down. The panels are opened and run for a while before the
 * measured frames begin.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;

namespace OpenTrail.Tests.Ads;

/// <summary>The controller's and the panels' every-frame steps must not feed the collector.</summary>
public sealed class FrameAllocationTests : AdsTest
{
    [Fact]
    public void SteadyFramesWithEveryPanelCountingAllocateNothing()
    {
        var controller = ReadyController();
        // Ninety seconds keep the countdown from ending, and its show from starting, during the
        // measurement.
        controller.AdsCounterPanel!.GetComponent<AdsCounter>()!.seconds = 90;
        controller.RewardAdsCounter!.GetComponent<RewardAdsCountdown>()!.seconds = 90;
        controller.AdsCounterPanel.SetActive(true);
        controller.RewardAdsCounter.SetActive(true);
        controller.ShowAdsLoadingUI();
        controller.Owner.FindChild(AdController.AdsLoadingUIPrefab)!.GetComponent<AdsLoadingOverlay>()!.seconds = 90;
        MainThreadDispatcher.Ensure();
        // These frames absorb one-time costs, such as first calls and growing buffers, before
        // counting starts.
        Frames(120);

        long allocated = AllocatedByFrames(600);

        Assert.True(controller.AdsCounterPanel.ActiveSelf);
        Assert.Equal(0, allocated);
    }
}
