/*
 * Checks that two Quit calls raise Application.Quitting once, and that a listener which throws is
 * logged while the next one still hears it.
 */
using Quillorb.Engine;
using Quillorb.Engine.Hosting;

namespace Quillorb.Engine.Tests.Scene;

public class ApplicationQuitTests
{
    [Fact]
    public void Quitting_is_announced_once_and_a_failing_listener_does_not_silence_the_others()
    {
        using var host = Hosts.New();
        var heard = new List<string>();
        Action first = () => { heard.Add("first"); throw new InvalidOperationException("disk full"); };
        Action second = () => heard.Add("second");
        Application.Quitting += first;
        Application.Quitting += second;
        try
        {
            Application.Quit();
            Application.Quit();
        }
        finally
        {
            // The event is static, so handlers left on it would outlive this test and could run in
            // others.
            Application.Quitting -= first;
            Application.Quitting -= second;
        }
        Assert.Equal(new[] { "first", "second" }, heard);
        Assert.True(Application.QuitRequested);
        Assert.Contains(host.LogLines, l => l.StartsWith("Quitting handler failed: ") && l.Contains("disk full"));
    }
}
