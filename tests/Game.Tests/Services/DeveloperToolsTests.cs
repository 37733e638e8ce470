/*
 * Takes a computer whose identifier is on the status list through
 * DeveloperStatusManager.ProcessStatus and on to what the status unlocks: the debugger button on
 * the services canvas and the HouseAdDebugger overlay behind it. Each test builds its own
 * RoundFixture in the menu, which supplies the scene, the clicks and the log that the asserts
 * read. The two ads tests also ask for AdsSetup.House, because they take the SDK from
 * AdsSetup.houseSdk. The overlay is followed through the static HouseAdDebugger.open, which is
 * null while none is shown.
 */
using Quorvel.DeveloperStatus;
using Trellix.Platform.Services;
using Trellix.Game.Tests.Round;
using Trellix.Platform.UI;

namespace Trellix.Game.Tests.Services;

/// <summary>The developer's confirmation and the ads debugger it unlocks, used with clicks on the real scene.</summary>
public sealed class DeveloperToolsTests
{
    /// <summary>
    /// This computer's identifier stands second, so a match has to look past the first entry.
    /// </summary>
    static RemoteDeveloperStatusInfo ThisComputer() => new() { Identifiers = ["someone", DeviceInfo.deviceUniqueIdentifier] };

    static MediationDebugger DebugButton => ServicesCanvas.Inst!.debugger;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listed_computer_is_asked_first_and_only_a_yes_shows_the_debugger_button(bool yes)
    {
        using var f = new RoundFixture(inMenu: true);
        int activated = 0;
        DeveloperStatusManager.OnStatusActivated += () => activated++;
        var dialog = new DeveloperStatusDialog();

        DeveloperStatusManager.ProcessStatus(ThisComputer(), new DeveloperStatusProcessorSettings { DialogProvider = dialog });
        f.Step(2);
        Assert.True(dialog.isOpen);
        // Null means not answered yet: opening the dialog alone must settle nothing.
        Assert.Null(DeveloperStatusManager.statusAccepted);
        Assert.False(DebugButton.entity.activeSelf);

        f.Click(yes ? dialog.accept! : dialog.decline!);
        f.Step(2);
        Assert.False(dialog.isOpen);
        Assert.Equal(yes, DeveloperStatusManager.HasStatus);
        Assert.Equal(yes ? 1 : 0, activated);
        Assert.Equal(yes, DebugButton.entity.activeSelf);
        Assert.True(f.log.Contains("[DeveloperStatusManager] The user has " + (yes ? "accepted" : "declined") + " Developer Status.", LogLevel.Info));
    }

    [Fact]
    public void The_debugger_opens_only_once_the_ads_are_set_up_and_its_test_card_pays_nothing()
    {
        using var f = new RoundFixture(inMenu: true, ads: AdsSetup.House);
        // With null settings no dialog is handed over and the status holds at once, without a step
        // or a click in between.
        DeveloperStatusManager.ProcessStatus(ThisComputer(), null);
        Assert.True(DeveloperStatusManager.HasStatus);

        // Pressed before InitializeSdk, the button only logs and leaves no overlay behind.
        DebugButton.OnButtonClicked();
        Assert.True(f.log.Contains("[MediationDebugger] MaxSDK has not been initialized.", LogLevel.Info));
        Assert.Null(HouseAdDebugger.open);

        var sdk = AdsSetup.houseSdk!;
        sdk.InitializeSdk();
        // The load is started but gets no time to finish, so the overlay opens on the loading
        // state.
        sdk.LoadRewardedAd("rewarded-unit");
        DebugButton.OnButtonClicked();
        Assert.True(f.log.Contains("[MediationDebugger] Showing mediation debugger.", LogLevel.Info));
        var overlay = Assert.IsType<HouseAdDebugger>(HouseAdDebugger.open);
        Assert.Contains("Set up: yes", overlay.stateText);
        Assert.Contains("Rewarded: loading", overlay.stateText);
        Assert.Contains("(unit rewarded-unit)", overlay.stateText);

        // The load finishes and the overlay follows within its refresh.
        f.Seconds(1.5f);
        Assert.Contains("Rewarded: ready (unit rewarded-unit)", overlay.stateText);

        f.Click(overlay.testCardButton!);
        f.Step(2);
        Assert.Null(HouseAdDebugger.open);
        var card = AdsSetup.presenter!;
        Assert.True(card.isShowing);
        Assert.Equal(HouseAdKind.Interstitial, card.kind);
        Assert.True(sdk.IsRewardedAdReady("rewarded-unit"), "the test card took no ad from the slots");
        card.Close();
        Assert.False(card.isShowing);
    }

    [Fact]
    public void The_debugger_closes_with_its_button_and_opens_once_at_a_time()
    {
        using var f = new RoundFixture(inMenu: true, ads: AdsSetup.House);
        var sdk = AdsSetup.houseSdk!;
        sdk.InitializeSdk();
        var overlay = HouseAdDebugger.Show(sdk);
        // A second Show while the overlay is open returns the same object instead of stacking
        // another.
        Assert.Same(overlay, HouseAdDebugger.Show(sdk));
        f.Step(2);
        f.Click(overlay.closeButton!);
        f.Step(2);
        Assert.Null(HouseAdDebugger.open);
        // Closing destroys the overlay as well as clearing open, so the next Show has to build a
        // new one.
        Assert.True(overlay.IsDestroyed);
    }
}
