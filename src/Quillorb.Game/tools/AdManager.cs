using Quillorb.Engine.Services;

namespace Quillorb.Game;

/// <summary>
/// The rewarded video: once per game, when the rerolls are spent, watching it to the end gives two more.
/// The options menu offers it (see <see cref="RerollTool.RewardedVideoOffered"/>) and calls
/// <see cref="ShowRewardVideo"/>.
/// </summary>
public sealed class AdManager : SPBehavior
{
    /// <summary>The advertising client's placement of the rewarded video.</summary>
    public string rewardedVideo = "rewardedVideo";
    public string advertisingId = "quillorb-desktop";
    public bool testMode = true;
    public RerollTool rerollTool;
    public OptionsMenu optionsMenu;
    public GameSaveManager gameSaveManager;
    /// <summary>Called when a video has granted its rerolls, so the options menu can refresh its offer.</summary>
    public Action onRerollOfferChanged;
    /// <summary>Rerolls one watched video gives.</summary>
    public int rerollsPerVideo = 2;

    /// <summary>The client in use; the platform's unless set.</summary>
    public IAdvertClient client;

    protected override void Awake()
    {
        rerollTool = FindTagged<RerollTool>(SceneTags.RerollTool);
        optionsMenu = FindTagged<OptionsMenu>(SceneTags.OptionsMenu);
        gameSaveManager = FindTagged<GameSaveManager>(SceneTags.GameManager);
    }

    /// <summary>The tips the desktop's card shows in turn, where no advert network is.</summary>
    public static readonly string[] PlayTips =
    {
        "words that jump between rings score a bonus: the more jumps, the bigger it grows.",
        "hold a tile to see its ring light up, then drag to turn that ring step by step.",
        "a selected tile holds its ring still, and keeps its letter through a reroll.",
        "use a shift tile before its stars run out: more stars, more points.",
        "a fast swipe spins a ring several steps at once.",
        "long words pay twice: more letters, and more for each letter.",
    };

    int nextTip;

    protected override void Start()
    {
        client ??= Adverts.Client;
        if (client is DesktopAdvertClient desktop) desktop.Message = NextTip;
        client?.Initialize(advertisingId, testMode);
    }

    /// <summary>The client outlives the scene: it keeps no hold on this component.</summary>
    protected override void OnDestroy()
    {
        if (client is DesktopAdvertClient desktop && desktop.Message == NextTip) desktop.Message = null;
    }

    /// <summary>The next tip of <see cref="PlayTips"/>, round and round.</summary>
    public string NextTip()
    {
        var tip = PlayTips[nextTip % PlayTips.Length];
        nextTip++;
        return tip;
    }

    /// <summary>Shows the rewarded video if the client has one ready; otherwise logs it and does nothing else.</summary>
    public void ShowRewardVideo()
    {
        if (client == null || !client.IsReady(rewardedVideo))
        {
            Say("Can't show rewarded video at the moment");
            return;
        }
        string placement = rewardedVideo;
        client.Show(placement, watched => OnVideoFinished(placement, watched));
    }

    /// <summary>
    /// A video has ended. Watched to the end, the rewarded video gives its rerolls, marks the game (the tool
    /// and the saved record) so it is not offered again, and saves. A skipped or failed video gives nothing,
    /// and so does a second one in the same game.
    /// </summary>
    public void OnVideoFinished(string placement, bool watchedToTheEnd)
    {
        if (IsDestroyed || !watchedToTheEnd || placement != rewardedVideo || rerollTool == null) return;
        if (rerollTool.didWatchExtraAds)
        {
            Say("The rewarded video's rerolls were already given in this game");
            return;
        }
        rerollTool.RerollsLeft = rerollTool.rerollsLeft + rerollsPerVideo;
        rerollTool.didWatchExtraAds = true;
        if (gameSaveManager?.currentSaveData != null) gameSaveManager.currentSaveData.didWatchExtraAds = true;
        onRerollOfferChanged?.Invoke();
        gameSaveManager?.SaveGame();
    }
}
