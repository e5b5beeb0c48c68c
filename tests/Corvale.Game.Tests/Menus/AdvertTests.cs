/*
 * Tests when the AdsManager shows an advert and how it reports the outcome. Each test builds a
 * Rig, which joins a headless host, a scripted FakeNetwork and the manager, and collects the
 * manager's answers in Closed and Rewarded in the order they arrive. A test makes a request,
 * raises network events by hand and then steps frames, because an answer may come on a later frame
 * than the event that caused it. The network's settings must be changed before the request they
 * are meant to affect.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Headless;
using Corvale.Game.Services;
using static Corvale.Game.Rules.CorvaleConstants;

namespace Corvale.Game.Tests.Menus;

/// <summary>The advert manager's cadence, timeout and focus rule, scripted through a fake ad network.</summary>
public class AdvertTests
{
    /// <summary>An ad network that does what the test says: interstitials ready or not, rewarded videos that open, earn and close when told.</summary>
    private sealed class FakeNetwork : IAdvertNetwork
    {
        public event Action? OnInterstitialFailedToLoad;
        public event Action? OnInterstitialFailedToShow;
        public event Action? OnInterstitialOpened;
        public event Action? OnInterstitialClosed;
        public event Action? OnRewardedOpened;
        public event Action? OnRewardedStarted;
        public event Action? OnRewarded;
        public event Action? OnRewardedClosed;
        public event Action? OnRewardedFailedToShow;

        public bool Ready { get; set; } = true;
        public bool OpensVideos { get; set; } = true;
        public int Loads { get; private set; }
        public int InterstitialsShown { get; private set; }
        /// <summary>
        /// Stays null until the manager passes on a pause state, so a missing call differs from a
        /// call with false.
        /// </summary>
        public bool? Paused { get; private set; }

        public void Initialize(string appKey) { }
        /// <summary>
        /// Counts the request without touching Ready; whether an advert has arrived is for the test
        /// to say.
        /// </summary>
        public void LoadInterstitial() => Loads++;
        public bool IsInterstitialReady() => Ready;
        public bool IsRewardedVideoAvailable() => true;
        public void SetPaused(bool paused) => Paused = paused;

        public void ShowInterstitial()
        {
            InterstitialsShown++;
            // Opens and closes within the one call, so the manager hears both events before
            // ShowInterstitial returns.
            OnInterstitialOpened?.Invoke();
            OnInterstitialClosed?.Invoke();
        }

        public void ShowRewardedVideo()
        {
            // With OpensVideos off the request raises no event at all, which leaves the manager's
            // timeout as the way to an answer.
            if (OpensVideos)
            {
                OnRewardedOpened?.Invoke();
                OnRewardedStarted?.Invoke();
            }
        }

        public void Earn() => OnRewarded?.Invoke();
        public void Close() => OnRewardedClosed?.Invoke();
        public void Fail() => OnRewardedFailedToShow?.Invoke();
        public void FailToLoad() => OnInterstitialFailedToLoad?.Invoke();
        public void FailToShow() => OnInterstitialFailedToShow?.Invoke();
    }

    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = new HeadlessHost(new HostOptions { MachineIdPaths = [] });
            Driver = new TestDriver(Host);
            Ads = new GameObject("Ads").AddComponent(new AdsManager { Network = Network });
            // Both lists are attached before the first frame, so they hold each answer from the
            // start.
            Ads.OnAdClosed += shown => Closed.Add(shown);
            Ads.OnRewardedVideo += earned => Rewarded.Add(earned);
            Driver.Step();
        }

        public HeadlessHost Host { get; }
        public TestDriver Driver { get; }
        public FakeNetwork Network { get; } = new();
        public AdsManager Ads { get; }
        public List<bool> Closed { get; } = new();
        public List<bool> Rewarded { get; } = new();

        /// <summary>One finished shift's request; true when an interstitial was shown.</summary>
        public bool Shift()
        {
            // Read before the request, so an answer raised during the call counts as well as one
            // on a later frame. The last entry of Closed is then this shift's answer.
            int before = Closed.Count;
            Ads.ShowInterstitial();
            Driver.RunUntil(() => Closed.Count > before, "the interstitial's answer", 10);
            return Closed[^1];
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Interstitials_show_after_every_second_finished_shift_while_adverts_are_ready()
    {
        using var rig = new Rig();
        // The first shift passes without an advert, the second shows one, and the pattern starts
        // again: five shifts show two.
        Assert.Equal([false, true, false, true, false], Enumerable.Range(0, 5).Select(_ => rig.Shift()).ToList());
        Assert.Equal(2, rig.Network.InterstitialsShown);
    }

    [Fact]
    public void An_earned_rewarded_video_buys_two_more_shifts_without_an_interstitial()
    {
        using var rig = new Rig();
        rig.Shift();
        // The count runs down: it is 0 after one shift without an advert, which means the next
        // shift is due to show one.
        Assert.Equal(0, rig.Ads.RoundsWithoutAds);
        rig.Ads.ShowRewardedAd();
        rig.Network.Earn();
        rig.Network.Close();
        rig.Driver.Step(2);
        Assert.Equal([true], rig.Rewarded);

        // The earned video raised the count from 0 by two, so two shifts use it up (2, 1, 0) and
        // the third shows the advert.
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(_ => rig.Shift()).ToList());
    }

    [Fact]
    public void A_request_while_none_is_ready_loads_one_keeps_the_count_and_the_next_shift_shows_it()
    {
        using var rig = new Rig();
        rig.Shift();
        rig.Network.Ready = false;
        // Taken after the first shift, so loads already asked for do not blur the one extra load
        // expected.
        int loads = rig.Network.Loads;
        Assert.False(rig.Shift());
        // The refused shift asks for one load and leaves the count at 0. The advert stays due, so
        // the next shift shows it as soon as one is ready.
        Assert.Equal((loads + 1, 0), (rig.Network.Loads, rig.Ads.RoundsWithoutAds));
        rig.Network.Ready = true;
        Assert.True(rig.Shift());
    }

    [Fact]
    public void Failures_of_the_network_answer_every_request_once()
    {
        using var rig = new Rig();
        rig.Shift();
        rig.Ads.ShowRewardedAd();
        rig.Network.Fail();
        rig.Driver.Step(2);
        Assert.Equal([false], rig.Rewarded);
        rig.Network.FailToLoad();
        rig.Network.FailToShow();
        rig.Driver.Step(2);
        // In order: false from the opening shift, true from the failed video, then false for the
        // failed load and false for the failed show. Closed is raised for rewarded videos too.
        Assert.Equal([false, true, false, false], rig.Closed);
    }

    [Fact]
    public void A_video_that_never_opens_is_answered_unearned_after_the_timeout()
    {
        using var rig = new Rig();
        rig.Network.OpensVideos = false;
        rig.Ads.ShowRewardedAd();
        // Stops half a second short of the timeout, and the next run ends half a second past it,
        // so the answer must fall between the two.
        rig.Driver.RunSeconds(AD_TIMEOUT - 0.5f);
        Assert.Empty(rig.Rewarded);
        rig.Driver.RunSeconds(1f);
        Assert.Equal([false], rig.Rewarded);
        Assert.Equal([true], rig.Closed);
    }

    [Fact]
    public void With_the_game_in_the_background_the_answer_waits_for_the_first_frame_with_focus()
    {
        using var rig = new Rig();
        rig.Ads.ShowRewardedAd();
        rig.Host.NotifyFocus(false);
        rig.Host.NotifyPause(true);
        // The video is earned and closed while the game is in the background, so the manager has
        // to keep the result until focus returns.
        rig.Network.Earn();
        rig.Network.Close();
        rig.Driver.RunSeconds(2f);
        Assert.Empty(rig.Rewarded);
        Assert.True(rig.Network.Paused);

        // Only focus is given back here, without ending the pause, and a single frame is enough to
        // deliver the kept answer.
        rig.Host.NotifyFocus(true);
        rig.Driver.Step();
        Assert.Equal([true], rig.Rewarded);
    }
}
