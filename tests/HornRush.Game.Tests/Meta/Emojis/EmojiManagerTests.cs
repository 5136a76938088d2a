/*
 * Checks how the emoji manager lends pooled effects to character heads and gets them back. Showing
 * an emoji moves a copy from listEmojiFree to listEmojiUsed and plays it under the head; it
 * returns when its lifetime ends, when another emoji replaces it or when the head is switched off.
 * The tests drive time through the fixture's Frames and Seconds, and count playing effects under a
 * head to see what a player would see.
 */
using HornRush.Engine.Core;
using HornRush.Game.Meta.Emojis;
using HornRush.Game.Tests.UI.Effects;

namespace HornRush.Game.Tests.Meta.Emojis;

public sealed class EmojiManagerTests
{
    static (DialogFixture F, EmojiManager Manager) Make()
    {
        var f = new DialogFixture();
        var manager = f.Create<EmojiManager>("EmojiManager");
        // One frame lets the manager start up before a test reads its lists.
        f.Frames(1);
        return (f, manager);
    }

    static Transform Head(DialogFixture f, string name) => f.Scene.CreateGameObject(name).Transform;

    static int PlayingAt(Transform anchor) => anchor.GameObject.GetComponentsInChildren<EmojiEffect>().Count(e => e.IsPlaying);

    [Fact]
    public void The_catalogue_has_its_dozen_with_the_default_slots_first_and_two_pooled_copies_of_each()
    {
        var (f, manager) = Make();
        using var _ = f;
        Assert.Equal(["00", "01", "02", "03", "04", "05", "06", "07", "08", "09", "10", "11"], manager.listEmojiTemplates.Select(e => e.id));
        Assert.Equal(["Laugh", "Heart", "Fire", "Cry"], EmojiCatalogue.Definitions.Take(4).Select(d => d.Name));
        Assert.Equal(12 * EmojiManager.CopiesPerEmoji, manager.listEmojiFree.Count);
        Assert.All(manager.listEmojiFree, e => Assert.False(e.GameObject.ActiveSelf));
        // The total alone would also fit an uneven pool, so one id is counted by itself.
        Assert.Equal(2, manager.listEmojiFree.Count(e => e.id == "07"));
    }

    [Fact]
    public void A_character_shows_one_emoji_at_a_time_and_the_pool_refills_after_two_and_a_half_seconds()
    {
        var (f, manager) = Make();
        using var _ = f;
        var bot = Head(f, "Bot");
        manager.ShowRandomEmoji(bot);
        f.Seconds(1f);
        // The second emoji comes while the first still has 1.5 of its 2.5 seconds left, so the
        // first must be stopped and handed back for the counts below to be one.
        manager.ShowRandomEmoji(bot);
        Assert.Equal(1, PlayingAt(bot));
        Assert.Single(manager.listEmojiUsed);

        // The player's own copy ends the bot's one at the same head too.
        var own = manager.GetNewEmojiInstance("05");
        // This copy is made from the template's effect and not taken from the pool, so the used
        // list ends up empty although an emoji is playing.
        var fx = own.particleSystem.Instantiate(bot, active: false).GetComponent<EmojiEffect>()!;
        manager.ShowEmoji(fx, bot);
        Assert.Equal(1, PlayingAt(bot));
        Assert.True(fx.IsPlaying);
        Assert.Empty(manager.listEmojiUsed);

        // Steps to 2.4 seconds, still playing, then to 2.6, past the end.
        f.Seconds(EmojiEffect.Lifetime - 0.1f);
        Assert.True(fx.IsPlaying);
        f.Seconds(0.2f);
        Assert.False(fx.IsPlaying);
        Assert.False(fx.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_characters_can_show_the_same_emoji_and_a_playing_copy_is_never_drawn_again()
    {
        var (f, manager) = Make();
        using var _ = f;
        int copies = manager.listEmojiFree.Count;
        // Three heads more than there are copies: with 12 emojis and two copies of each, 27 heads
        // ask for 24 effects. The last three get nothing, because a playing copy is not taken away
        // from another head.
        var heads = Enumerable.Range(0, copies + 3).Select(i => Head(f, "Bot " + i)).ToList();
        foreach (var h in heads) manager.ShowRandomEmoji(h);

        Assert.Empty(manager.listEmojiFree);
        Assert.Equal(copies, manager.listEmojiUsed.Distinct().Count());
        Assert.Equal(copies, heads.Sum(PlayingAt));
        Assert.Equal(3, heads.Count(h => PlayingAt(h) == 0));
        f.Seconds(EmojiEffect.Lifetime + 0.1f);
        Assert.Equal(copies, manager.listEmojiFree.Count);
        Assert.Empty(manager.listEmojiUsed);
    }

    [Fact]
    public void A_character_leaving_mid_emoji_hands_its_copy_back()
    {
        var (f, manager) = Make();
        using var _ = f;
        var gone = Head(f, "Eliminated");
        var destroyed = Head(f, "Destroyed");
        manager.ShowRandomEmoji(gone);
        manager.ShowRandomEmoji(destroyed);
        int free = manager.listEmojiFree.Count;
        // Switching the head off returns the copy at once, with no frame run in between.
        gone.GameObject.SetActive(false);
        Assert.Equal(free + 1, manager.listEmojiFree.Count);
        // A destroyed head takes the effect under it along, so that copy cannot be reused and must
        // be gone from both lists after the next show.
        GameObject.DestroyImmediate(destroyed.GameObject);
        manager.ShowRandomEmoji(Head(f, "Next"));
        Assert.DoesNotContain(manager.listEmojiFree.Concat(manager.listEmojiUsed), e => e.IsDestroyed);
    }

    [Theory]
    [InlineData("05", "05")]
    [InlineData("99", "00")]
    [InlineData("", "00")]
    public void An_id_that_names_no_emoji_gets_the_first_one(string id, string shown)
    {
        var (f, manager) = Make();
        using var _ = f;
        var emoji = manager.GetNewEmojiInstance(id);
        Assert.Equal(shown, emoji.id);
        Assert.Same(manager.listEmojiTemplates.First(e => e.id == shown).sprite, emoji.sprite);
        // Unlike the single lookup, which falls back to the first emoji, the list lookup skips an
        // unknown id. It keeps the order asked for and the repeats.
        Assert.Equal(["03", "00", "03"], manager.GetListEmoji(["03", "00", "nope", "03"]).Select(e => e.id));
    }
}
