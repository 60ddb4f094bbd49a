using Quillorb.Engine;
using Quillorb.Engine.Services;
using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.Menus;

namespace Quillorb.Game.Tests.Services;

public class ServerAddressCheckTests
{
    [Theory]
    [InlineData("https://scores.example.org", "https://scores.example.org", null)]
    [InlineData("  http://127.0.0.1:5280/  ", "http://127.0.0.1:5280", null)]
    [InlineData("HTTPS://Scores.Example.org/quillorb/", "https://scores.example.org/quillorb", null)]
    [InlineData("http://[::1]:8080", "http://[::1]:8080", null)]
    [InlineData("scores.example.org", null, ServicesSetting.NotAnAddress)]
    [InlineData("/v1/boards", null, ServicesSetting.NotAnAddress)]
    [InlineData("http:scores", null, ServicesSetting.NotAnAddress)]
    [InlineData("ftp://example.org", null, ServicesSetting.WrongScheme)]
    [InlineData("file:///etc/passwd", null, ServicesSetting.WrongScheme)]
    [InlineData("ws://example.org/socket", null, ServicesSetting.WrongScheme)]
    [InlineData("https://player:secret@example.org", null, ServicesSetting.NoUserInfo)]
    [InlineData("https://example.org/?board=1", null, ServicesSetting.NoQuery)]
    [InlineData("https://example.org/#top", null, ServicesSetting.NoQuery)]
    [InlineData("https://exa mple.org", null, ServicesSetting.BadCharacters)]
    [InlineData("https://example.org/\u0007", null, ServicesSetting.BadCharacters)]
    public void An_address_is_kept_only_when_it_is_an_absolute_http_or_https_one(string typed, string kept, string problem)
    {
        bool ok = ServicesSetting.Check(typed, out var uri, out var why);
        Assert.Equal(kept != null, ok);
        Assert.Equal(problem, why);
        Assert.Equal(kept, ServicesSetting.Normalise(typed));
        if (ok) Assert.Equal(kept, uri.GetLeftPart(UriPartial.Path).TrimEnd('/'));
    }

    [Fact]
    public void An_address_over_the_length_limit_is_refused_and_one_at_it_is_kept()
    {
        string Of(int length) => "https://example.org/" + new string('a', length - "https://example.org/".Length);
        Assert.True(ServicesSetting.Check(Of(ServicesSetting.MaxLength), out _, out _));
        Assert.False(ServicesSetting.Check(Of(ServicesSetting.MaxLength + 1), out _, out var why));
        Assert.Equal(ServicesSetting.TooLong, why);
    }

    [Theory]
    [InlineData(null, "online: off")]
    [InlineData("https://scores.example.org", "online: scores.example.org")]
    [InlineData("http://127.0.0.1:5280", "online: 127.0.0.1:5280")]
    public void The_options_row_names_the_server_s_host(string url, string label) =>
        Assert.Equal(label, ServicesSetting.RowLabel(url == null ? null : new Uri(url)));
}

/// <summary>The title's options: the game server row, its card and the field, through the keyboard and taps.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class ServerAddressPanelTests
{
    // a port nothing listens on: the online services go on offline, and no test needs a network
    const string Nowhere = "http://127.0.0.1:9";

    static ServerAddressPanel OpenPanel(OptionsScene s)
    {
        s.OnTitle();
        s.TapButton();
        s.Host.Step(0.5f);
        Assert.True(OptionsScene.Shown(s.Menu.serverText));
        Assert.Equal("online: off", s.Menu.serverText.text);
        s.Tap(s.Menu.serverText);
        s.Host.Step(2);
        Assert.True(s.Menu.ServerPanelOpen);
        return s.Menu.serverPanel;
    }

    [Fact]
    public void Typing_goes_into_the_field_and_nowhere_else_and_Enter_keeps_the_address_and_points_the_services_at_it()
    {
        using var s = new OptionsScene();
        var panel = OpenPanel(s);
        var local = Assert.IsType<LocalGameServices>(GameServices.Active);

        // letters, digits and a '?' (which would open the list of keys) all go into the field
        s.Host.Type("peer?");
        Assert.Equal("peer?", panel.Text);
        Assert.False(KeysHelp.Showing);
        Assert.Empty(Input.typedCharacters);
        s.Host.Key(KeyCode.Backspace);
        Assert.Equal("peer", panel.Text);

        // refused: says why, keeps nothing, stays open
        s.Host.Key(KeyCode.Enter);
        Assert.True(panel.IsOpen);
        Assert.Equal(ServicesSetting.NotAnAddress, panel.message.text);
        Assert.Equal("", SettingsStore.Shared.Get(SettingsKeys.ServicesUrl) ?? "");

        s.Host.Key(KeyCode.Delete);
        s.Host.Type(Nowhere + "/");
        s.Host.Key(KeyCode.Enter);
        Assert.False(panel.IsOpen);
        Assert.True(OptionsMenu.optionsOpen);
        Assert.Equal(Nowhere, SettingsStore.Shared.Get(SettingsKeys.ServicesUrl));
        Assert.Equal("online: 127.0.0.1:9", s.Menu.serverText.text);
        var online = Assert.IsType<OnlineGameServices>(GameServices.Active);
        Assert.Equal(new Uri(Nowhere), online.Server);
        Assert.Same(local, online.Local);
        // the typing is the game's again
        s.Host.InputState.typed.Add('x');
        s.Host.Frame();
        Assert.Equal(new[] { 'x' }, Input.typedCharacters);
        s.Host.InputState.typed.Clear();

        // the achievements screen now asks those services, which have nothing from the server: the list on this
        // computer, and why (still connecting, or offline once the worker has given up on the address)
        s.Menu.ShowAchievements();
        s.Host.Step(2);
        var screens = s.Host.World.FindObjectOfType<GameServicesScreens>();
        Assert.True(screens.achievements.IsOpen);
        Assert.Matches("^(offline \u2014 |connecting\u2026 )0 of \\d+ unlocked on this computer$", screens.achievements.subtitle.text);
        screens.CloseAll();

        // clear: back to the local file alone, the same one
        s.Tap(s.Menu.serverText);
        s.Host.Step(2);
        Assert.Equal(Nowhere, panel.Text);
        s.Tap(panel.clearText);
        s.Host.Step(2);
        Assert.False(panel.IsOpen);
        Assert.Same(local, GameServices.Active);
        Assert.Equal("", SettingsStore.Shared.Get(SettingsKeys.ServicesUrl));
        Assert.Equal("online: off", s.Menu.serverText.text);
    }

    [Fact]
    public void Escape_cancels_the_card_without_keeping_the_address_and_a_second_closes_the_menu()
    {
        using var s = new OptionsScene();
        var panel = OpenPanel(s);
        s.Host.Type("https://scores.example.org");
        s.Host.Key(KeyCode.Escape);
        Assert.False(panel.IsOpen);
        Assert.True(OptionsMenu.optionsOpen);
        Assert.True(s.Menu.menuContent.ActiveSelf);
        Assert.Equal("", SettingsStore.Shared.Get(SettingsKeys.ServicesUrl) ?? "");
        Assert.IsType<LocalGameServices>(GameServices.Active);
        s.Host.Key(KeyCode.Escape);
        Assert.False(OptionsMenu.optionsOpen);
    }

    [Fact]
    public void Tab_reaches_the_field_and_the_card_s_controls_and_nothing_behind_them_and_Enter_on_the_field_saves()
    {
        using var s = new OptionsScene();
        var panel = OpenPanel(s);
        var reachable = KeyboardFocus.Reachable().Select(o => o.Name).ToList();
        Assert.Equal(new[] { "Server Field", "Server Save", "Server Clear", "Server Cancel" }, reachable.Where(n => n.StartsWith("Server")).ToArray());
        Assert.DoesNotContain("Statistics", reachable);
        Assert.DoesNotContain("Game Server", reachable);

        s.Host.Type("https://scores.example.org");
        for (int i = 0; i < reachable.Count && KeyboardFocus.Current?.Name != "Server Field"; i++) s.Host.Key(KeyCode.Tab);
        Assert.Equal("Server Field", KeyboardFocus.Current?.Name);
        // Tab and Enter are keys, not text: the field holds the address alone
        Assert.Equal("https://scores.example.org", panel.Text);
        s.Host.Key(KeyCode.Enter);
        s.Host.Step(2);
        Assert.False(panel.IsOpen);
        Assert.Equal("https://scores.example.org", SettingsStore.Shared.Get(SettingsKeys.ServicesUrl));
    }

    [Fact]
    public void Ctrl_V_pastes_the_clipboard_s_first_line_and_an_overlong_paste_is_refused()
    {
        using var s = new OptionsScene();
        var clipboard = new MemoryClipboard();
        Platform.Clipboard = clipboard;
        var panel = OpenPanel(s);
        clipboard.SetText("  http://127.0.0.1:9 \r\nsecond line");
        Paste(s);
        Assert.Equal(Nowhere, panel.Text);

        clipboard.SetText("/" + new string('a', ServicesSetting.MaxLength));
        Paste(s);
        Assert.Equal(Nowhere, panel.Text);
        Assert.Equal(ServicesSetting.TooLong, panel.message.text);
    }

    static void Paste(OptionsScene s)
    {
        s.Host.InputState.keysHeld.Add(KeyCode.LeftControl);
        s.Host.Key(KeyCode.V);
        s.Host.InputState.keysHeld.Remove(KeyCode.LeftControl);
        s.Host.Frame();
    }
}
