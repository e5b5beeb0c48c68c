/*
 * Tests rebinding of actions to keys and pad buttons, and how the choices are stored. HostIn
 * builds a host over a temporary folder with the same three actions and defaults, so opening
 * another host on that folder acts as a restart. The tests then look at swaps, refused keys and
 * unusable stored values through the new host's bindings.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Engine.Input;
using Corvale.Engine.Tests.Platform;

namespace Corvale.Engine.Tests.Input;

public class KeyBindingsTests
{
    private static HeadlessHost HostIn(TempFolder dir)
    {
        var host = new HeadlessHost(new HostOptions { DataDirectory = dir.Path });
        // The actions get their defaults before the preferences are attached, so a stored value
        // that is missing or unusable has something to fall back to.
        var b = host.Navigation.Bindings;
        b.Define("Brew", Key.Q);
        b.Define("Orders", Key.O, PadButton.North);
        b.Define("Next", Key.D, PadButton.RightShoulder);
        b.UsePreferences(host.Prefs);
        return host;
    }

    [Fact]
    public void Bindings_survive_a_restart_and_a_taken_key_swaps_with_the_action_that_had_it()
    {
        using var dir = new TempFolder();
        using (var first = HostIn(dir))
        {
            var b = first.Navigation.Bindings;
            // Orders holds O, so it receives Brew's Q in exchange. The next call does the same for
            // pad buttons: Next takes North and Orders gets RightShoulder.
            Assert.True(b.Bind("Brew", Key.O));
            Assert.True(b.Bind("Next", PadButton.North));
        }

        using var second = HostIn(dir);
        var bindings = second.Navigation.Bindings;
        Assert.Equal((Key.O, Key.Q, Key.D), (bindings.KeyFor("Brew"), bindings.KeyFor("Orders"), bindings.KeyFor("Next")));
        Assert.Equal((PadButton.RightShoulder, PadButton.North), (bindings.PadFor("Orders")!.Value, bindings.PadFor("Next")!.Value));
        bindings.ResetAll();
        // The second host is still open here, so ResetAll must have reached the stored preferences
        // without waiting for disposal.
        using var third = HostIn(dir);
        Assert.Equal(Key.Q, third.Navigation.Bindings.KeyFor("Brew"));
    }

    [Theory]
    [InlineData(Key.Back)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Left)]
    public void Navigation_keys_cannot_be_bound(Key key)
    {
        using var dir = new TempFolder();
        using var host = HostIn(dir);
        var b = host.Navigation.Bindings;

        // Bind reports a reserved key by returning false and leaves the old key in place, while
        // Define throws, since a bad default is a programming error.
        Assert.False(b.Bind("Brew", key));
        Assert.False(b.Bind("Brew", PadButton.South));
        Assert.Equal(Key.Q, b.KeyFor("Brew"));
        Assert.Throws<ArgumentException>(() => b.Define("Other", key));
    }

    /// <summary>
    /// Enter is a real key but reserved, and NoSuchKey is no key at all. 999 matters because .NET
    /// enum parsing accepts a number even where no member has that value.
    /// </summary>
    [Theory]
    [InlineData("Enter", Key.Q)]
    [InlineData("NoSuchKey", Key.Q)]
    [InlineData("999", Key.Q)]
    [InlineData("", null)]
    [InlineData("F5", Key.F5)]
    public void A_stored_binding_that_is_not_a_bindable_key_falls_back_to_the_default(string stored, Key? expected)
    {
        using var dir = new TempFolder();
        // Built without HostIn, so the raw text is saved before any binding is defined and is
        // first interpreted by the next host.
        using (var first = new HeadlessHost(new HostOptions { DataDirectory = dir.Path }))
        {
            first.Prefs.SetString("Binding.Brew", stored);
            first.Prefs.Save();
        }

        using var host = HostIn(dir);
        Assert.Equal(expected, host.Navigation.Bindings.KeyFor("Brew"));
    }
}
