/*
 * Pins down what callers may expect of an IServerStore, whichever implementation is behind it:
 * accounts and linked identities, refresh tokens, sign-in codes, saves and leaderboards. Each test
 * opens a fresh StoreUnderTest for the mode it is given and calls the store directly, without
 * HTTP. Times are plain numbers passed in by the test, so expiry is checked without waiting. Many
 * steps build on the state left by the ones before, so moving a line or a table row can change the
 * expected results below it. The leaderboard test compares the store with an in-memory model
 * through CheckAgainstModelAsync, before and after reopening it.
 */
using Corvale.Server.Storage;
using Corvale.Server.Tests.Support;

namespace Corvale.Server.Tests;

/// <summary>The storage contract, run against the embedded store and the PostgreSQL + Redis store alike.</summary>
public class StoreContractTests
{
    private static readonly CancellationToken None = CancellationToken.None;

    public static TheoryData<Mode> Modes => ScaleOut.Modes;

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Sign_in_link_and_unlink_give_each_account_error(Mode mode)
    {
        await using var s = await StoreUnderTest.OpenAsync(mode);
        IServerStore store = s.Store;
        var google = new Identity("google.com", "g-1", "Ann@Example.org");

        // A new identity makes an account with its e-mail; the same identity signs into it again.
        AccountResult first = await store.SignInWithIdentityAsync(google, "user-a", 1, None);
        Assert.Equal(new AccountResult(AccountStatus.Ok, "user-a"), first);
        // The id passed in is only used when an account has to be made. This identity is known, so
        // user-x is ignored and user-a comes back.
        Assert.Equal(new AccountResult(AccountStatus.Ok, "user-a"), await store.SignInWithIdentityAsync(google, "user-x", 2, None));
        UserRecord? a = await store.GetUserAsync("user-a", None);
        Assert.Equal("Ann@Example.org", a!.Email);
        Assert.Equal(["google.com"], a.Providers);

        // Another provider account with an e-mail an account already has: e-mail in use (compared without case).
        Assert.Equal(AccountStatus.EmailAlreadyInUse,
            (await store.SignInWithIdentityAsync(new Identity("facebook.com", "f-9", "ann@example.ORG"), "user-y", 3, None)).Status);
        // The refused sign-in must not leave a half-made account behind.
        Assert.Null(await store.GetUserAsync("user-y", None));

        await store.CreateUserAsync("user-b", 4, None);
        var cases = new (string User, Identity Identity, AccountStatus Expected)[]
        {
            ("user-b", google, AccountStatus.CredentialAlreadyInUse),                                   // belongs to user-a
            ("user-a", google, AccountStatus.ProviderAlreadyLinked),                                    // already hers
            ("user-a", new Identity("google.com", "g-2", "ann@example.org"), AccountStatus.ProviderAlreadyLinked),
            ("user-a", new Identity("twitter.com", "t-1", "other@example.org"), AccountStatus.EmailIsDifferent),
            ("user-b", new Identity("twitter.com", "t-2", "ANN@example.org"), AccountStatus.EmailAlreadyInUse),
            ("nobody", new Identity("twitter.com", "t-3", ""), AccountStatus.NoSuchUser),
            ("user-b", new Identity("twitter.com", "t-4", "bob@example.org"), AccountStatus.Ok),
            ("user-a", new Identity("facebook.com", "f-1", "ann@example.org"), AccountStatus.Ok),
            ("user-a", new Identity("twitter.com", "t-5", ""), AccountStatus.Ok),                       // no e-mail given: nothing to differ
        };
        foreach (var (user, identity, expected) in cases)
        {
            // The message names the row, since a bare comparison of two statuses wouldn't show
            // which link failed.
            Assert.True(expected == (await store.LinkIdentityAsync(user, identity, None)).Status, $"{user} + {identity}: expected {expected}");
        }
        UserRecord? b = await store.GetUserAsync("user-b", None);
        Assert.Equal("bob@example.org", b!.Email); // an account without e-mail takes the linked one's
        // Only the t-4 link succeeded for user-b, so the refused google.com and t-2 attempts must
        // have left no trace in the list.
        Assert.Equal(["twitter.com"], b.Providers);

        // user-b has twitter.com alone, and removing it would leave no way to sign in. The next
        // call names a provider that was not linked and gets NotLinked although the account is
        // still down to one identity, so that check has to come before the one for the last
        // identity.
        Assert.Equal(AccountStatus.LastIdentity, (await store.UnlinkIdentityAsync("user-b", "twitter.com", None)).Status);
        Assert.Equal(AccountStatus.NotLinked, (await store.UnlinkIdentityAsync("user-b", "google.com", None)).Status);
        Assert.Equal(AccountStatus.Ok, (await store.UnlinkIdentityAsync("user-a", "google.com", None)).Status);
        // user-a had three providers, so one could go. The account itself and its other links
        // stay.
        Assert.Equal(["facebook.com", "twitter.com"], (await store.GetUserAsync("user-a", None))!.Providers);
        // Once unlinked, the Google identity is free to make an account of its own.
        Assert.Equal(new AccountResult(AccountStatus.EmailAlreadyInUse, null), await store.SignInWithIdentityAsync(google, "user-z", 5, None));
        Assert.Equal(new AccountResult(AccountStatus.Ok, "user-z"),
            await store.SignInWithIdentityAsync(google with { Email = "" }, "user-z", 5, None));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Refresh_tokens_work_once_and_a_reused_one_ends_its_family(Mode mode)
    {
        await using var s = await StoreUnderTest.OpenAsync(mode);
        IServerStore store = s.Store;
        // Two families for the same user, both expiring at 1000, so that the revocation of one can
        // be told from the revocation of all the user's tokens.
        await store.AddRefreshTokenAsync("h1", "u", "fam", 0, 1000, None);
        await store.AddRefreshTokenAsync("other", "u", "fam2", 0, 1000, None);
        Assert.Equal(new RefreshUse(RefreshStatus.Valid, "u", "fam"), await store.UseRefreshTokenAsync("h1", 10, None));
        // Using a token doesn't create its successor. The caller adds it under the same family
        // name, and that name is what ties h2 to the fate of h1.
        await store.AddRefreshTokenAsync("h2", "u", "fam", 0, 1000, None); // the rotated successor
        // h1 was used at 10, so at 11 it counts as reused although it is far from expiring. This
        // call has a side effect that the next line relies on: it revokes the whole family,
        // including h2, which was never used.
        Assert.Equal(RefreshStatus.Reused, (await store.UseRefreshTokenAsync("h1", 11, None)).Status);
        Assert.Equal(RefreshStatus.Invalid, (await store.UseRefreshTokenAsync("h2", 12, None)).Status); // revoked with its family
        Assert.Equal(RefreshStatus.Valid, (await store.UseRefreshTokenAsync("other", 13, None)).Status); // another family lives on

        // The expiry is exclusive: a token that expires at 100 is already invalid when used at
        // 100. It gets the same status as one the store has never seen.
        await store.AddRefreshTokenAsync("old", "u", "fam3", 0, 100, None);
        Assert.Equal(RefreshStatus.Invalid, (await store.UseRefreshTokenAsync("old", 100, None)).Status); // expired
        Assert.Equal(RefreshStatus.Invalid, (await store.UseRefreshTokenAsync("unknown", 1, None)).Status);

        // Two families this time, since revoking by user has to reach across them. Both tokens are
        // unused and far from expiry, so only the revocation can explain the Invalid answers.
        await store.AddRefreshTokenAsync("s1", "v", "famv", 0, 1000, None);
        await store.AddRefreshTokenAsync("s2", "v", "famw", 0, 1000, None);
        await store.RevokeUserRefreshTokensAsync("v", None);
        Assert.Equal(RefreshStatus.Invalid, (await store.UseRefreshTokenAsync("s1", 1, None)).Status);
        Assert.Equal(RefreshStatus.Invalid, (await store.UseRefreshTokenAsync("s2", 1, None)).Status);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Codes_work_once_and_not_after_expiry_and_provider_accounts_are_unique_per_e_mail(Mode mode)
    {
        await using var s = await StoreUnderTest.OpenAsync(mode);
        IServerStore store = s.Store;
        // The last argument is the expiry, 500. The same code is stored under two keys so that
        // single use and expiry can be tested apart.
        var code = new AuthCode("google.com", "acc", "a@b.c", "client", "http://127.0.0.1:9/cb", "challenge", 500);
        await store.AddAuthCodeAsync("c1", code, None);
        await store.AddAuthCodeAsync("c2", code, None);
        Assert.Equal(code, await store.TakeAuthCodeAsync("c1", 100, None));
        // At 101 the code hasn't expired, so the null comes from its having been taken at 100.
        Assert.Null(await store.TakeAuthCodeAsync("c1", 101, None));
        // c2 was never taken, so here the null comes from the expiry alone, and 500 itself is
        // already too late.
        Assert.Null(await store.TakeAuthCodeAsync("c2", 500, None));

        // An e-mail is unique within one provider, compared without case. The second call has a
        // new account id, g2, but the same address in other letters, and is refused; the third has
        // the same address under another provider and is accepted.
        Assert.True(await store.CreateProviderAccountAsync(new ProviderAccount("google.com", "g1", "Ann@x.org", "hash1"), None));
        Assert.False(await store.CreateProviderAccountAsync(new ProviderAccount("google.com", "g2", "ann@X.org", "hash2"), None));
        Assert.True(await store.CreateProviderAccountAsync(new ProviderAccount("twitter.com", "t1", "ann@x.org", "hash3"), None));
        // Finding hash1 shows two things: the lookup ignores case as well, and the refused g2
        // account did not overwrite the first.
        Assert.Equal("hash1", (await store.FindProviderAccountAsync("google.com", "ANN@x.org", None))!.PasswordHash);
        Assert.Null(await store.FindProviderAccountAsync("facebook.com", "ann@x.org", None));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Saves_are_replaced_whole_under_their_condition(Mode mode)
    {
        await using var s = await StoreUnderTest.OpenAsync(mode);
        IServerStore store = s.Store;
        // A user without a save gets null, not an empty object.
        Assert.Null(await store.GetSaveAsync("u", None));
        byte[] v1 = [1, 2, 3], v2 = [4, 5], v3 = [6];
        // Each row starts from what the rows before left. Current is the hash in the store after
        // the call, whether it stored something or not, so a refused caller learns what it is up
        // against: with h1 stored, an IfMatch on "stale" fails and reports h1, while one on h1
        // stores v2 and reports h2. The expected hash matters for IfMatch alone and is null in the
        // other rows.
        var steps = new (byte[] Content, string Hash, SaveCondition Condition, string? Expected, PutSaveStatus Status, string? Current)[]
        {
            (v1, "h1", SaveCondition.IfMatch, "h0", PutSaveStatus.PreconditionFailed, null),   // nothing there to match
            (v1, "h1", SaveCondition.IfAbsent, null, PutSaveStatus.Stored, "h1"),
            (v2, "h2", SaveCondition.IfAbsent, null, PutSaveStatus.PreconditionFailed, "h1"),
            (v2, "h2", SaveCondition.IfMatch, "stale", PutSaveStatus.PreconditionFailed, "h1"),
            (v2, "h2", SaveCondition.IfMatch, "h1", PutSaveStatus.Stored, "h2"),
            (v3, "h3", SaveCondition.None, null, PutSaveStatus.Stored, "h3"),
        };
        foreach (var step in steps)
        {
            PutSaveResult result = await store.PutSaveAsync("u", step.Content, step.Hash, step.Condition, step.Expected, 7, None);
            Assert.Equal(new PutSaveResult(step.Status, step.Current), result);
        }
        SaveObject? saved = await store.GetSaveAsync("u", None);
        // v3 is one byte and v1 was three, so leftover bytes of a longer save would show here.
        Assert.Equal(v3, saved!.Content);
        Assert.Equal("h3", saved.Hash);
        Assert.Null(await store.GetSaveAsync("someone-else", None));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Merges_name_only_the_members_given_and_a_new_child_needs_both(Mode mode)
    {
        await using var s = await StoreUnderTest.OpenAsync(mode);
        IServerStore store = s.Store;
        // A null name or score means "leave it as it is", which makes no sense for an entry that
        // doesn't exist yet, so the merge returns null and stores nothing.
        Assert.Null(await store.MergeEntryAsync("b", "u", "Café", null, None));
        // The name from the call before was not remembered: had it been, this score would have
        // completed the entry.
        Assert.Null(await store.MergeEntryAsync("b", "u", null, 5, None));
        // An empty board answers rank 0 of 0. On a board with entries an absent user gets the
        // count plus one instead, as CheckAgainstModelAsync expects.
        Assert.Equal(new RankAnswer(0, 0), await store.GetRankAsync("b", "u", None));
        Assert.Equal(new LeaderboardEntry("u", "Café", 5), await store.MergeEntryAsync("b", "u", "Café", 5, None));
        // Only the score is given, so it goes from 5 to 9 and the name stays. The next merge does
        // the reverse.
        Assert.Equal(new LeaderboardEntry("u", "Café", 9), await store.MergeEntryAsync("b", "u", null, 9, None));
        Assert.Equal(new LeaderboardEntry("u", "Bistro", 9), await store.MergeEntryAsync("b", "u", "Bistro", null, None));
        Assert.Equal([new LeaderboardEntry("u", "Bistro", 9)], await store.GetTopAsync("b", 10, None));
        Assert.Empty(await store.GetTopAsync("other-board", 10, None));
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public async Task Rank_top_and_pages_equal_a_brute_force_model_under_random_merges_and_a_restart(Mode mode)
    {
        await using var s = await StoreUnderTest.OpenAsync(mode);
        // A fixed seed repeats the same sequence of merges in each run and mode, so a failure can
        // be reproduced.
        var random = new Random(11);
        var model = new Dictionary<string, LeaderboardEntry>();
        string[] users = Enumerable.Range(0, 60).Select(i => $"user{i:D2}").ToArray();
        // The model and the board carry over from round to round, so later rounds change entries
        // that were rebuilt after a reopen, not just ones merged since. Scores may fall as well as
        // rise, which means an old rank position has to be given up in both directions.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 150; i++)
            {
                string user = users[random.Next(users.Length)];
                long score = random.Next(8) * 100; // many ties
                string name = "Café " + random.Next(1000);
                // The model takes the entry the store returned, and the next line compares it with
                // what was sent, so a wrong answer can't slip into the model unnoticed.
                model[user] = (await s.Store.MergeEntryAsync("rep", user, name, score, None))!;
                Assert.Equal(new LeaderboardEntry(user, name, score), model[user]);
            }
            await CheckAgainstModelAsync(s.Store, model, users);
            await s.ReopenAsync(); // the ranks are rebuilt from the rows
            await CheckAgainstModelAsync(s.Store, model, users);
        }
    }

    /// <summary>
    /// Compares tops, ranks and pages of the board "rep" with answers worked out from the model by
    /// plain sorting and counting. The board name is fixed here, so callers have to fill that
    /// board, and the model must hold exactly its entries.
    /// </summary>
    internal static async Task CheckAgainstModelAsync(IServerStore store, Dictionary<string, LeaderboardEntry> model, IEnumerable<string> users)
    {
        var ascending = model.Values.OrderBy(e => e.Score).ThenBy(e => e.UserId, StringComparer.Ordinal).ToList();
        // The top n are the last n of the ascending list, so the best entry comes last. Asking for
        // more than the board holds returns all of it and is not an error.
        foreach (int n in new[] { 1, 10, model.Count, model.Count + 5 })
        {
            Assert.Equal(ascending.TakeLast(n), await store.GetTopAsync("rep", n, None));
        }
        foreach (string user in users.Append("absent"))
        {
            // The rank is one more than the number of entries that sort after the user's own. With
            // 100 for a and 300 for both b and c, c is first, b second because c has the greater
            // id, and a third. A user without an entry ranks behind everybody: 61 on a board of
            // 60.
            long expected = model.TryGetValue(user, out var mine)
                ? 1 + ascending.Count(e => RankOrder.Compare(e.Score, e.UserId, mine.Score, mine.UserId) > 0)
                : model.Count + 1;
            Assert.Equal(new RankAnswer(expected, model.Count), await store.GetRankAsync("rep", user, None));
        }
        var paged = new List<LeaderboardEntry>();
        string? after = null;
        do
        {
            // A null cursor starts at the beginning, and each page hands back the cursor for the
            // next one until it is null. Pages are ordered by user id, not by score.
            LeaderboardPage page = await store.GetPageAsync("rep", after, 7, None);
            Assert.True(page.Entries.Count <= 7);
            paged.AddRange(page.Entries);
            after = page.Next;
        }
        while (after != null);
        // Comparing the joined pages with the whole model catches an entry skipped or repeated
        // where two pages meet.
        Assert.Equal(model.Values.OrderBy(e => e.UserId, StringComparer.Ordinal), paged);
    }
}
