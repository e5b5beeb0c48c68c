using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Shell;
using Corvale.Game.Shift;

namespace Corvale.Window.Tests;

/// <summary>
/// A new player's first screen, the tutorial's welcome message over the shift, played once headless from the
/// same start as the window: where its button is and in which frame it is up (frames are 1/60 s in both).
/// </summary>
public static class WelcomeMessage
{
    private static readonly Lazy<(Vector2 Button, int Frame)> Found = new(Find);

    /// <summary>The button's middle in virtual pixels (a little right of it, beside the check mark).</summary>
    public static Vector2 Button => Found.Value.Button;

    /// <summary>The frame from launch in which the message has come up.</summary>
    public static int ShownAtFrame => Found.Value.Frame;

    private static (Vector2 Button, int Frame) Find()
    {
        using var host = new HeadlessHost(new HostOptions { MachineIdPaths = [] });
        var driver = new TestDriver(host);
        GameSetup.Configure(host);
        host.Scenes.LoadScene(GameSetup.StartupScene);
        int frames = driver.RunUntil(() => host.World.FindFirst<OperatorController>() is { TutorialPopup.IsShown: true }, "the welcome message");
        driver.RunSeconds(1f);
        var button = host.World.FindFirst<OperatorController>()!.TutorialPopup!.CloseButton!.GameObject;
        Assert.True(driver.CanTap(button), "the welcome message's button cannot be tapped");
        return (driver.CentreOf(button) + new Vector2(30, 0), frames);
    }
}
