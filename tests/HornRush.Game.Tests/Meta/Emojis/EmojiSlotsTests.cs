/*
 * Checks how the four saved emoji slots are read from the player's preferences, and that a value
 * of the wrong shape is replaced by the defaults, logged once and written back.
 */
using HornRush.Game.Core;
using HornRush.Game.Meta.Emojis;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Tests.UI.Effects;

namespace HornRush.Game.Tests.Meta.Emojis;

public sealed class EmojiSlotsTests
{
    /// <summary>
    /// Only the shape is judged: four short, plain ids parted by commas. Repeats pass, and so does
    /// 99, which names no emoji. A wrong number of parts, an empty part, a control character, a
    /// path or a ten-digit id spoils the whole value. A missing value gives the defaults too, but
    /// is not logged as damage.
    /// </summary>
    [Theory]
    [InlineData(null, "00,01,02,03", false)]
    [InlineData("07,01,07,11", "07,01,07,11", false)]
    [InlineData("99,01,02,03", "99,01,02,03", false)]
    [InlineData("", "00,01,02,03", true)]
    [InlineData("00,01", "00,01,02,03", true)]
    [InlineData("00,01,02,03,04", "00,01,02,03", true)]
    [InlineData("00,,02,03", "00,01,02,03", true)]
    [InlineData("00,01,02,0\u00003", "00,01,02,03", true)]
    [InlineData("00,01,02,../x", "00,01,02,03", true)]
    [InlineData("00,01,02,0123456789", "00,01,02,03", true)]
    public void The_slots_read_back_and_a_damaged_value_starts_afresh_logged(string? stored, string expected, bool damaged)
    {
        using var f = new DialogFixture();
        if (stored != null) f.Prefs.SetString(KeyGame.USER_LIST_EMOJI_USE, stored);
        f.Prefs.SetString(KeyGame.USER_FACE_ID_CURRENT_USE, "07");

        var slots = EmojiSlots.Read(PlayerWallet.Current.Items);
        Assert.Equal(expected.Split(','), slots);
        Assert.Equal(damaged ? 1 : 0, f.LinesContaining("emoji slots: saved value"));
        if (damaged) Assert.Equal(expected, f.Prefs.GetString(KeyGame.USER_LIST_EMOJI_USE, ""));
        // Only the slots start afresh.
        Assert.Equal("07", f.Prefs.GetString(KeyGame.USER_FACE_ID_CURRENT_USE, ""));
    }
}
