/*
 * Loads the startup scene into a headless host and plays it through a TestDriver, which finds
 * objects by name and sends taps and drags to them. Each test builds its own host, so no cup count
 * carries over between them. The caption's text shows what the button made of the input.
 */
using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Ui;
using Corvale.Game.Shell;

namespace Corvale.Window.Tests;

/// <summary>The scene the app opens, played headless through the real event system.</summary>
public sealed class StartupSceneTests
{
    [Fact]
    public void The_button_counts_taps_and_the_screen_shows_title_and_caption()
    {
        var canvas = new RecordingCanvas();
        using var host = new HeadlessHost(canvas: canvas);
        GameSetup.Configure(host);
        host.Scenes.LoadScene(GameSetup.StartupScene);
        var driver = new TestDriver(host);
        var button = driver.FindObject("BrewButton");
        var caption = driver.FindObject("Caption").GetComponent<Label>()!;

        driver.Tap(button);
        Assert.Equal("Brewed 1 cup", caption.Text);
        driver.Tap(button);
        // Runs one more step so the second caption is drawn before the canvas is searched.
        driver.Step();

        Assert.Equal("Brewed 2 cups", caption.Text);
        Assert.Contains("Corvale", canvas.Texts);
        Assert.Contains("Brewed 2 cups", canvas.Texts);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_before_release_is_not_a_tap()
    {
        using var host = new HeadlessHost();
        GameSetup.Configure(host);
        host.Scenes.LoadScene(GameSetup.StartupScene);
        var driver = new TestDriver(host);

        // The offset of 300 carries the release off the button, so the caption must keep its
        // starting text.
        driver.Drag(driver.FindObject("BrewButton"), new Vector2(0, 300));

        Assert.Equal("Tap to brew", driver.FindObject("Caption").GetComponent<Label>()!.Text);
    }
}
