using Quillorb.Engine;

namespace Quillorb.Game;

// The game server row of the title's options and its card.
public partial class OptionsMenu
{
    /// <summary>The row: "online: off" or the server's host; it opens the game server card.</summary>
    public UiLabel serverText;
    public ServerAddressPanel serverPanel;

    public bool ServerPanelOpen => serverPanel != null && serverPanel.IsOpen;

    /// <summary>Opens the game server card in place of the list.</summary>
    public void ShowServerPanel()
    {
        if (serverPanel == null) return;
        menuContent?.SetActive(false);
        serverPanel.Open();
    }

    /// <summary>The card closed (saved, cleared or cancelled): the list comes back with the row up to date.</summary>
    public void ServerPanelClosed()
    {
        WriteServerLabel();
        if (optionsVisible && !StatsOpen && !CreditsOpen) menuContent?.SetActive(true);
    }

    /// <summary>The address was saved or cleared: the game services follow it now.</summary>
    public void ServerChanged()
    {
        WordRingScene.FollowServicesSetting();
        WriteServerLabel();
        Say("Game server: " + (ServicesSetting.Server()?.ToString() ?? "off"));
    }

    void WriteServerLabel()
    {
        if (serverText != null) serverText.text = ServicesSetting.RowLabel(ServicesSetting.Server());
    }
}
