/*
 * Drives the reroll supply through two advert clients: a scripted one that answers at once, and
 * the desktop one that needs game time to pass. Both tests put their client into the static
 * Adverts.Client through WithClient, build their scenes inside that call and get the old client
 * back afterwards. A scene supplies the tool and the AdManager, and opening another scene on the
 * same folder shows what was saved. Sharing a collection with the other scene tests keeps xUnit
 * from running them in parallel over that static state.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Services;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Progress;

namespace Quillorb.Game.Tests.Tools;

/// <summary>The rewarded video's two rerolls: once per game, kept with the saved game, cleared by a restart.</summary>
[Collection(GameSceneCollection.Name)]
public class RerollAdvertTests
{
    /// <summary>
    /// Calls back inside Show itself, so a test can assert on the line after ShowRewardVideo
    /// without stepping the host. The fields are changed between calls to script the next answer.
    /// </summary>
    sealed class ScriptedClient : IAdvertClient
    {
        public bool ready = true, watched = true;
        public int shown;
        public void Initialize(string advertisingId, bool testMode) { }
        public bool IsReady(string placement) => ready && placement == "rewardedVideo";
        public void Show(string placement, Action<bool> watchedToTheEnd) { shown++; watchedToTheEnd(watched); }
    }

    /// <summary>
    /// The swap is undone in a finally, so a failed assertion in run can't leave its client behind
    /// for later tests. Scenes have to be created and disposed inside run to see the client.
    /// </summary>
    static T WithClient<T>(IAdvertClient client, Func<T> run)
    {
        var old = Adverts.Client;
        Adverts.Client = client;
        try { return run(); }
        finally { Adverts.Client = old; }
    }

    [Fact]
    public void A_watched_video_gives_two_rerolls_once_per_game_and_the_flag_survives_a_close_but_not_a_restart()
    {
        using var folder = new TestDataFolder();
        using var log = new CapturedLog();
        var client = new ScriptedClient();
        WithClient(client, () =>
        {
            using (var s = new RerollScene(folder.Path, GameMode.Endless))
            {
                var tool = s.Tool;
                tool.RerollsLeft = 0;
                Assert.True(tool.RewardedVideoOffered);

                // An unavailable video is logged and doesn't reach Show, so the counter stays at 0
                // here.
                client.ready = false;
                s.Ads.ShowRewardVideo();
                Assert.Contains("Can't show rewarded video at the moment", log.Infos);
                client.ready = true;
                client.watched = false;
                s.Ads.ShowRewardVideo();
                Assert.Equal((0, false), (tool.rerollsLeft, tool.didWatchExtraAds));

                client.watched = true;
                s.Ads.ShowRewardVideo();
                s.Ads.ShowRewardVideo();
                // One unwatched video plus two watched ones makes 3. The last was shown as well,
                // yet the supply stays at 2 rather than 4, because didWatchExtraAds was already
                // set.
                Assert.Equal(3, client.shown);
                Assert.Equal((2, true), (tool.rerollsLeft, tool.didWatchExtraAds));
                Assert.Equal("2", tool.rerollAmountText.text);
                Assert.True(s.game.Save.currentSaveData.didWatchExtraAds);
                Assert.False(tool.RewardedVideoOffered);
                s.game.Settle();
            }
            Assert.Contains("\"didWatchExtraAds\": true", File.ReadAllText(folder.Record(RecordNames.Endless)));

            using (var s = new RerollScene(folder.Path, GameMode.Endless))
            {
                // 2 can't be a fresh supply, which is 3 in Endless, so both values came from the
                // saved game.
                Assert.Equal((2, true), (s.Tool.rerollsLeft, s.Tool.didWatchExtraAds));
                OptionsMenu.RaiseRestartPressed();
                s.Host.Step(1f);
                s.game.WaitForBoard();
                Assert.Equal((3, false), (s.Tool.rerollsLeft, s.Tool.didWatchExtraAds));
            }

            // A third scene on the same folder proves that the restart's values replaced the saved
            // ones, not just those in memory.
            using (var s = new RerollScene(folder.Path, GameMode.Endless))
                Assert.Equal((3, false), (s.Tool.rerollsLeft, s.Tool.didWatchExtraAds));
            return 0;
        });
    }

    [Fact]
    public void The_desktop_video_covers_the_window_for_three_seconds_then_counts_as_watched()
    {
        using var folder = new TestDataFolder();
        WithClient(new DesktopAdvertClient(), () =>
        {
            using var s = new RerollScene(folder.Path, GameMode.Endless);
            var tool = s.Tool;
            tool.RerollsLeft = 0;
            // The pointer rests on a spot with no UI under it, so a hit after the video starts
            // must come from the overlay.
            var middle = new Vector2(270, 480);
            s.Host.PointerMove(middle);
            Assert.False(EventSystem.IsPointerOverGameObject());

            s.Ads.ShowRewardVideo();
            s.Host.Step(1);
            Assert.True(EventSystem.IsPointerOverGameObject());
            // no advert: a tip about play, one after another on later cards
            var overlay = s.game.World.Find("Advert Overlay");
            var texts = overlay.GetComponentsInChildren<UiLabel>(includeInactive: true).Select(l => l.text).ToList();
            Assert.Contains("tip", texts);
            Assert.Contains(AdManager.PlayTips[0], texts);
            Assert.Equal(AdManager.PlayTips[1], s.Ads.NextTip());
            Assert.False(Adverts.Client.IsReady("rewardedVideo"));
            // The two steps straddle the three-second mark: after 2.8 seconds nothing is granted,
            // and 0.3 more makes 3.1, which ends the video and pays out.
            s.Host.Step(2.8f);
            Assert.Equal(0, tool.rerollsLeft);

            s.Host.Step(0.3f);
            Assert.Equal((2, true), (tool.rerollsLeft, tool.didWatchExtraAds));
            Assert.Null(s.game.World.Find("Advert Overlay"));
            Assert.False(EventSystem.IsPointerOverGameObject());
            return 0;
        });
    }
}
