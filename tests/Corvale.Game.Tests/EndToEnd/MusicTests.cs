/*
 * Launches headless games, and one bare Songs object, to check which music loop plays and which
 * song's samples stay in memory. Playing and Made wait for a song and return only a weak handle to
 * its clip, so the test itself does not keep the samples alive. IsKept then forces a collection
 * and asks whether anything else still holds them. A handle must therefore be taken while its song
 * is current and checked after the other song has been asked for.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Corvale.Engine.Audio;
using Corvale.Game.Content.Audio;
using Corvale.Game.Shell;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.EndToEnd;

/// <summary>The music across scene changes, from launch: the right loop plays, and only its samples are kept.</summary>
public class MusicTests
{
    [Fact]
    public void The_shift_and_the_menu_each_play_their_loop_and_only_that_loop_stays_in_memory()
    {
        // Its own songs: games side by side share theirs, and another game's menu loop is not this one's to let go.
        using var game = new ShiftGame(ownSongs: true);
        game.ToMenu();
        var menu = Playing(game, SoundName.MUSIC_MAIN_MENU);

        game.ToStartPopup();
        var shift = Playing(game, SoundName.MUSIC_IN_GAME);
        Assert.Equal(SoundName.MUSIC_IN_GAME, Songs.Of(game.Host).Held);
        Assert.False(IsKept(menu), "the menu's loop is still in memory in the shift");

        Assert.True(LoadingManager.Instance!.LoadScene(nameof(SceneNames.MainMenu)));
        Playing(game, SoundName.MUSIC_MAIN_MENU);
        Assert.Equal(SoundName.MUSIC_MAIN_MENU, Songs.Of(game.Host).Held);
        Assert.False(IsKept(shift), "the shift's loop is still in memory in the menu");
    }

    [Fact]
    public void Headless_games_side_by_side_play_one_made_copy_of_a_song()
    {
        using var first = new ShiftGame();
        using var second = new ShiftGame();
        first.ToMenu();
        second.ToMenu();
        Assert.True(Playing(first, SoundName.MUSIC_MAIN_MENU).TryGetTarget(out var a));
        Assert.True(Playing(second, SoundName.MUSIC_MAIN_MENU).TryGetTarget(out var b));
        Assert.Same(a, b);
    }

    [Fact]
    public void A_song_is_let_go_when_the_other_is_asked_for_and_made_anew_when_asked_again()
    {
        var songs = new Songs();
        var menu = (SongClips)songs.Music[0].Clips!;
        var shift = (SongClips)songs.Music[1].Clips!;
        var first = Made(menu);
        Assert.Equal(SoundName.MUSIC_MAIN_MENU, songs.Held);

        // Reading the clips is what asks for the song: Held changes at once, while the list stays
        // empty until the worker is done.
        Assert.Empty(shift); // asked for: being made on a worker now
        Assert.Equal(SoundName.MUSIC_IN_GAME, songs.Held);
        Assert.False(menu.IsMade);
        Made(shift);
        Assert.False(IsKept(first));

        Made(menu);
        Assert.Equal(SoundName.MUSIC_MAIN_MENU, songs.Held);
        Assert.False(shift.IsMade);
    }

    /// <summary>Runs until the scene's music player plays this loop at full volume; a weak handle on its clip.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<AudioClip> Playing(ShiftGame game, SoundName name)
    {
        // Real time limits the wait, not game time, because a song is made on a worker that game
        // frames do not hurry.
        var clock = Stopwatch.StartNew();
        bool Heard() => SoundManager.Instance?.MusicSource is { IsPlaying: true, Volume: >= 1f, Clip: { } clip } && clip.Name == name.ToString();
        while (!Heard() && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            game.Driver.Step();
        }
        Assert.True(Heard(), $"{name} is not playing (scene {game.Host.Scenes.ActiveScene})");
        return new WeakReference<AudioClip>(SoundManager.Instance!.MusicSource!.Clip!);
    }

    /// <summary>
    /// Not inlined, so the strong reference to the clip ends with this call and cannot keep it
    /// alive in the caller.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<AudioClip> Made(SongClips song)
    {
        Assert.True(SpinWait.SpinUntil(() => song.Count > 0, TimeSpan.FromSeconds(60)), $"{song.Name} was not made");
        return new WeakReference<AudioClip>(song[0]);
    }

    /// <summary>
    /// The second collection takes what was reachable only through objects whose finalizers ran
    /// after the first.
    /// </summary>
    private static bool IsKept(WeakReference<AudioClip> clip)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return clip.TryGetTarget(out _);
    }
}
