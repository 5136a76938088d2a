/*
 * Checks the leaderboard tree kept in a local file: ordered queries, path checks, partial updates,
 * reopening and recovery from a damaged file. Requests hand their completions to the posted queue,
 * which stands for the main thread, and Await makes a request, drains that queue and returns the
 * result. Each test works in its own temporary folder, deleted with its contents when the test
 * ends.
 */
using System.Text.Json.Nodes;
using HornRush.Game.Meta.Leaderboard.Database;

namespace HornRush.Game.Tests.Meta.Leaderboard;

public sealed class EmbeddedRealtimeDatabaseTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("hornrush-tree-").FullName;
    readonly Queue<Action> posted = new();

    /// <summary>
    /// This property hides System.IO.File inside the class, which is why the damaged-file test
    /// writes out the full name.
    /// </summary>
    string File => Path.Combine(folder, EmbeddedRealtimeDatabase.FileName);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// With inline set, the work is done before a call returns, so a test can run the completion
    /// straight away without waiting for a worker.
    /// </summary>
    EmbeddedRealtimeDatabase Open() => new(File, posted.Enqueue, inline: true);

    DatabaseResult Await(Action<Action<DatabaseResult>> request)
    {
        DatabaseResult? result = null;
        // The loop also runs completions left over from earlier requests; the request's own
        // completion fills result. If none was posted, the throw reports that instead of returning
        // null.
        request(r => result = r);
        while (posted.Count > 0) posted.Dequeue()();
        return result ?? throw new InvalidOperationException("no completion");
    }

    static JsonObject Record(string id, int trophy, double level) => new() { ["userid"] = id, ["trophy"] = trophy, ["level"] = level };

    [Fact]
    public void Ordered_queries_give_the_last_n_by_the_child_of_one_month_only()
    {
        using var db = Open();
        int[] trophies = [40, 10, 70, 30, 70, 50];
        for (int i = 0; i < trophies.Length; i++) db.SetValue($"202212/p{i}", Record($"p{i}", trophies[i], i));
        db.SetValue("202212/nolevel", new JsonObject { ["userid"] = "nolevel" });
        db.SetValue("202301/other", Record("other", 999, 99));
        // Of 10, 30, 40, 50, 70, 70 the last four are kept, lowest first. The 999 belongs to
        // another month and must not show up.
        var top = Await(done => db.QueryLast("202212", "trophy", 4, done)).Value!.AsObject();
        Assert.Equal([40, 50, 70, 70], top.Select(p => p.Value!["trophy"]!.GetValue<int>()));
        // Seven records exist in the month, but the one without a level is left out, which leaves
        // six.
        Assert.Equal(6, Await(done => db.QueryLast("202212", "level", 100, done)).Value!.AsObject().Count);
    }

    /// <summary>
    /// The refused paths have four parts, a dot part, a space or no parts; three parts, such as a
    /// single field of a record, are accepted elsewhere in these tests. The name of the child to
    /// order by is checked as well.
    /// </summary>
    [Theory]
    [InlineData("202212/a/b/c")]
    [InlineData("202212/../x")]
    [InlineData("202212/a b")]
    [InlineData("")]
    public void Paths_outside_the_tree_fail_without_touching_it(string path)
    {
        using var db = Open();
        Assert.True(Await(done => db.SetValue(path, 1, done)).IsFaulted);
        Assert.True(Await(done => db.GetValue(path, done)).IsFaulted);
        Assert.True(Await(done => db.QueryLast("202212", "trophy; DROP TABLE nodes", 5, done)).IsFaulted);
        // A month with nothing in it reads as an empty object, whereas a missing record inside a
        // month reads as null.
        Assert.Empty(Await(done => db.GetValue("202212", done)).Value!.AsObject());
    }

    [Fact]
    public void Updates_keep_other_keys_and_the_tree_survives_a_reopen()
    {
        // The block disposes the first database before the second opens the same file, so the
        // values read below must come from disk.
        using (var db = Open())
        {
            db.SetValue("202212/me", Record("me", 5, 2.5));
            db.UpdateChildren("202212/me", new JsonObject { ["username"] = "Ann" });
            // Writing one field by its own path changes only that field of the record.
            db.SetValue("202212/me/trophy", 6);
        }
        using var again = Open();
        var me = Await(done => again.GetValue("202212/me", done)).Value!;
        Assert.Equal(("Ann", 6, 2.5), (me["username"]!.GetValue<string>(), me["trophy"]!.GetValue<int>(), me["level"]!.GetValue<double>()));
        Assert.Equal("Ann", Await(done => again.GetValue("202212/me/username", done)).Value!.GetValue<string>());
        Assert.Null(Await(done => again.GetValue("202212/nobody", done)).Value);
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_a_fresh_tree_started()
    {
        // The file has to be spoiled before Open, so that the database meets it as it starts.
        System.IO.File.WriteAllText(File, "this is not a database, it is a postcard");
        using var db = Open();
        db.SetValue("202212/me", Record("me", 1, 1));
        Assert.NotNull(Await(done => db.GetValue("202212/me", done)).Value);
        Assert.Single(Directory.GetFiles(folder, EmbeddedRealtimeDatabase.FileName + ".corrupt-*"));
    }

    [Fact]
    public void Completions_wait_for_the_main_thread()
    {
        using var db = Open();
        bool done = false;
        db.GetValue("202212/me", _ => done = true);
        // The answer is ready but only queued: the callback must not run inside the call.
        Assert.False(done);
        posted.Dequeue()();
        Assert.True(done);
    }
}
