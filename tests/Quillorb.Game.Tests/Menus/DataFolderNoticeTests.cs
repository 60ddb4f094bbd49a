using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Menus;

/// <summary>When the start-up found the data folder unwritable, the title says so before play; otherwise nothing shows.</summary>
[Collection(GameSceneCollection.Name)]
public class DataFolderNoticeTests
{
    [Fact]
    public void An_unwritable_folder_is_told_over_the_title_and_a_tap_puts_it_away_before_play()
    {
        const string problem = "cannot write in '/somewhere/Quillorb': Read-only file system";
        using var title = new TitleScene(beforeLoad: () => DataFolderState.WriteProblem = problem);
        var notice = title.Host.World.FindObjectOfType<DataFolderNotice>();
        title.UntilModes();
        Assert.True(notice.Shown);
        Assert.Equal(DataFolderNotice.Heading, notice.heading.text);
        Assert.Equal(problem, notice.detail.text);

        // the tap on the notice goes no further: the mode list stays as it was
        title.Host.Tap(title.ModeLabel(GameMode.Endless).rectTransform.screenRect.center);
        title.Host.Step(0.5f);
        Assert.False(notice.Shown);
        Assert.Empty(title.Events);
        Assert.False(title.Menu.SubMenuOpen);

        // gone for the run: the next tap opens the mode
        title.OpenMode(GameMode.Endless);
        Assert.True(title.Menu.SubMenuOpen);
        Assert.False(notice.Shown);
    }

    [Fact]
    public void A_writable_folder_shows_no_notice()
    {
        using var title = new TitleScene();
        title.UntilModes();
        Assert.False(title.Host.World.FindObjectOfType<DataFolderNotice>().Shown);
    }

    [Fact]
    public void A_long_folder_is_shortened_in_the_middle_and_keeps_its_reason()
    {
        var text = DataFolderNotice.DetailText("cannot write in '/" + new string('x', 400) + "/Quillorb': Read-only file system");
        Assert.True(text.Length <= 150, text);
        Assert.StartsWith("cannot write in '/x", text);
        Assert.EndsWith("/Quillorb': Read-only file system", text);
        Assert.Contains("...", text);
    }
}
