using HornRush.Engine.Rendering;
using HornRush.Game.Customisation.Looks;
using P = HornRush.Game.Customisation.Looks.SkinPattern;

namespace HornRush.Game.Customisation;

/// <summary>What the wardrobe offers: every body skin, face and horn with its id, name and rarity, in display order.</summary>
public static class CatalogueContent
{
    public readonly record struct SkinEntry(string Id, string Name, InventoryItemRarelity Rarity, SkinLook Look);
    public readonly record struct FaceEntry(string Id, string Name, InventoryItemRarelity Rarity, FaceLook Look);
    public readonly record struct HornEntry(string Id, string Name, InventoryItemRarelity Rarity);

    const InventoryItemRarelity C = InventoryItemRarelity.Common, R = InventoryItemRarelity.Rare, E = InventoryItemRarelity.Epic, L = InventoryItemRarelity.Legendary;

    static Color H(string hex) => Color.FromHex(hex);
    static SkinLook Look(P p, string main, string second, string belly, string accent, float scale = 1f) => new(p, H(main), H(second), H(belly), H(accent), scale);

    public static readonly SkinEntry[] Dino =
    [
        new("00", "Classic Green", C, Look(P.Solid, "#6BCB5B", "#6BCB5B", "#F4F1C9", "#FFB23F")),
        new("01", "Sky", C, Look(P.Solid, "#5CB8FF", "#5CB8FF", "#E8F6FF", "#FFD23F")),
        new("02", "Bubblegum", C, Look(P.Solid, "#FF8CC6", "#FF8CC6", "#FFF0F7", "#8E6CFF")),
        new("03", "Sunny", C, Look(P.Solid, "#FFD23F", "#FFD23F", "#FFF7DA", "#FF7A3D")),
        new("04", "Mint Stripes", R, Look(P.Stripes, "#7FE3B0", "#3FAE7A", "#F2FFF6", "#FFFFFF")),
        new("05", "Tiger", R, Look(P.Stripes, "#FF9A3C", "#3A2A2A", "#FFF1DC", "#3A2A2A", 0.8f)),
        new("06", "Ladybug", R, Look(P.Spots, "#FF4D4D", "#2B2238", "#FFE3E3", "#2B2238")),
        new("07", "Moo", R, Look(P.Spots, "#FFFFFF", "#3A3440", "#FFD6E0", "#FF9EB5", 1.4f)),
        new("08", "Camo", R, Look(P.Camo, "#7C9A4E", "#4E6B34", "#E3E8C9", "#C9A66B")),
        new("09", "Sunset", E, Look(P.Gradient, "#8E6CFF", "#FF8A4C", "#FFF1E0", "#FFD23F")),
        new("10", "Ocean", E, Look(P.Gradient, "#2E6BFF", "#46E0D8", "#E6FFFD", "#FFFFFF")),
        new("11", "Candy Zigzag", E, Look(P.Zigzag, "#FF8CC6", "#FFFFFF", "#FFF0F7", "#5CD6FF")),
        new("12", "Checkmate", E, Look(P.Checker, "#9D6BFF", "#FFD23F", "#F6F0FF", "#FFD23F")),
        new("13", "Sweetheart", E, Look(P.Hearts, "#FFB3D1", "#FF3D7F", "#FFF0F7", "#FF3D7F")),
        new("14", "Galaxy", L, Look(P.Galaxy, "#1E1A4A", "#6A3DC8", "#B9A8FF", "#FFD23F")),
        new("15", "Rainbow", L, Look(P.Rainbow, "#FFFFFF", "#FFFFFF", "#FFFFFF", "#FFFFFF")),
        new("16", "Starry Night", L, Look(P.Stars, "#233A8C", "#FFD23F", "#DDE6FF", "#FFD23F")),
        new("17", "Golden Scales", L, Look(P.Scales, "#FFC93C", "#E08E1B", "#FFF4C9", "#FFFFFF")),
    ];

    public static readonly SkinEntry[] Dragon =
    [
        new("20", "Ember", C, Look(P.Solid, "#FF5A4E", "#FF5A4E", "#FFD9B0", "#FFC93C")),
        new("21", "Frost", C, Look(P.Solid, "#7FD0FF", "#7FD0FF", "#F0FAFF", "#FFFFFF")),
        new("22", "Royal Purple", C, Look(P.Solid, "#9B6BFF", "#9B6BFF", "#FFE0F0", "#FF7FB8")),
        new("23", "Emerald", C, Look(P.Solid, "#3DCB8A", "#3DCB8A", "#FFF4C9", "#FFB23F")),
        new("24", "Lava Stripes", R, Look(P.Stripes, "#3A2A2A", "#FF6A2B", "#FFB36B", "#FF6A2B", 0.9f)),
        new("25", "Snowflake Spots", R, Look(P.Spots, "#5CB8FF", "#FFFFFF", "#E8F6FF", "#FFFFFF", 0.8f)),
        new("26", "Jade Scales", R, Look(P.Scales, "#4FC98F", "#2E8A63", "#E9FFE0", "#FFD23F")),
        new("27", "Dusk", R, Look(P.Gradient, "#3B2C8C", "#FF6F91", "#FFE0EC", "#FFD23F")),
        new("28", "Storm", E, Look(P.TwoTone, "#4B5B8C", "#C9D6FF", "#E8EEFF", "#FFE14D")),
        new("29", "Harlequin", E, Look(P.Checker, "#FF4D6D", "#2B2238", "#FFE0E6", "#FFD23F")),
        new("30", "Love Drake", E, Look(P.Hearts, "#FF9EC7", "#FFFFFF", "#FFF0F7", "#FF3D7F")),
        new("31", "Nebula", L, Look(P.Galaxy, "#140F3A", "#C83D9B", "#9FE7FF", "#5CF2FF")),
        new("32", "Gilded", L, Look(P.Scales, "#FFD23F", "#C98A1B", "#FFF7DA", "#FFFFFF")),
        new("33", "Toxic", E, Look(P.Zigzag, "#A6F03C", "#2B2238", "#F4FFD6", "#B05CFF")),
        new("34", "Prism", L, Look(P.Rainbow, "#FFFFFF", "#FFFFFF", "#FFFFFF", "#FFFFFF")),
        new("35", "Jungle Camo", R, Look(P.Camo, "#5E8C3A", "#2F4F22", "#DDE8B9", "#A5773A")),
        new("36", "Star Drake", E, Look(P.Stars, "#2C2B6B", "#FFE14D", "#D9D9FF", "#FFE14D")),
        new("37", "Shadow", L, Look(P.Solid, "#2E2840", "#2E2840", "#6B5C8C", "#5CF2FF")),
    ];

    public static readonly SkinEntry[] Bird =
    [
        new("00", "Canary", C, Look(P.Solid, "#FFD93D", "#FFD93D", "#FFF6D0", "#FF8A3D")),
        new("01", "Robin", C, Look(P.Solid, "#8C6B5A", "#8C6B5A", "#FF7A4D", "#FFB23F")),
        new("02", "Bluebird", C, Look(P.Solid, "#4DA6FF", "#4DA6FF", "#F0F8FF", "#FFB23F")),
        new("03", "Flamingo", C, Look(P.Solid, "#FF8FB8", "#FF8FB8", "#FFE6F0", "#3A3440")),
        new("04", "Parrot", R, Look(P.Gradient, "#3DDC6B", "#FFE14D", "#FF6A4D", "#FF6A4D")),
        new("05", "Penguin", R, Look(P.TwoTone, "#2E2A3A", "#2E2A3A", "#FFFFFF", "#FFB23F")),
        new("06", "Owl", R, Look(P.Spots, "#B08459", "#7A5638", "#F3E2C8", "#FFB23F", 0.7f)),
        new("07", "Zebra Finch", R, Look(P.Stripes, "#FFFFFF", "#3A3440", "#FFE0C9", "#FF6A3D", 0.7f)),
        new("08", "Peacock", E, Look(P.Scales, "#2EC4B6", "#2563EB", "#D5FFF9", "#A3E635")),
        new("09", "Cotton Candy", E, Look(P.Gradient, "#8FD3FF", "#FFB3E6", "#FFFFFF", "#FF8FB8")),
        new("10", "Lemon Check", E, Look(P.Checker, "#FFE14D", "#FFFFFF", "#FFF9D6", "#FF8A3D")),
        new("11", "Lovebird", E, Look(P.Hearts, "#7FE3B0", "#FF4D8D", "#F2FFF6", "#FF4D8D")),
        new("12", "Zigzag", R, Look(P.Zigzag, "#FF7A3D", "#FFD93D", "#FFF1DC", "#2B2238")),
        new("13", "Twinkle", E, Look(P.Stars, "#6B4DFF", "#FFE14D", "#E9E3FF", "#FFE14D")),
        new("14", "Cosmic", L, Look(P.Galaxy, "#101436", "#2E9BFF", "#C9F2FF", "#FF5CA8")),
        new("15", "Rainbow", L, Look(P.Rainbow, "#FFFFFF", "#FFFFFF", "#FFFFFF", "#FFFFFF")),
        new("16", "Forest Camo", R, Look(P.Camo, "#8CA65A", "#55703A", "#EFF2D6", "#D98B3A")),
        new("17", "Golden Phoenix", L, Look(P.Gradient, "#FF4D2E", "#FFD23F", "#FFF4C9", "#FF4D2E")),
    ];

    public static readonly FaceEntry[] Faces =
    [
        new("00", "Cute", C, new FaceLook(FaceStyle.Cute, H("#4D8BFF"))),
        new("01", "Happy", C, new FaceLook(FaceStyle.Happy, H("#6B4A2E"))),
        new("02", "Joyful", C, new FaceLook(FaceStyle.Joyful, H("#6B4A2E"))),
        new("03", "Sleepy", C, new FaceLook(FaceStyle.Sleepy, H("#4A7A3D"))),
        new("04", "Grumpy", R, new FaceLook(FaceStyle.Angry, H("#C0392B"))),
        new("05", "Cool", R, new FaceLook(FaceStyle.Cool, H("#2B2238"))),
        new("06", "Surprised", R, new FaceLook(FaceStyle.Surprised, H("#3D6BC8"))),
        new("07", "Wink", R, new FaceLook(FaceStyle.Wink, H("#8E44AD"))),
        new("08", "Goofy", E, new FaceLook(FaceStyle.Goofy, H("#27AE60"))),
        new("09", "Shy", E, new FaceLook(FaceStyle.Shy, H("#B35C8C"))),
        new("10", "Star Struck", E, new FaceLook(FaceStyle.StarStruck, H("#FFD23F"))),
        new("11", "In Love", L, new FaceLook(FaceStyle.Lovely, H("#FF3D7F"))),
        new("12", "Dizzy", L, new FaceLook(FaceStyle.Dizzy, H("#2B2238"))),
        new("13", "Determined", L, new FaceLook(FaceStyle.Determined, H("#E67E22"))),
    ];

    public static readonly HornEntry[] Horns =
    [
        new("01", "Unicorn", E), new("02", "Classic", C), new("03", "Devil", R), new("04", "Stubby", C),
        new("05", "Ram", R), new("06", "Antlers", E), new("07", "Crystal", L), new("08", "Crest", R),
    ];

    /// <summary>Team looks (team 0 blue, team 1 red) for team games.</summary>
    public static readonly SkinLook[] Teams =
    [
        Look(P.TwoTone, "#3F7BFF", "#2450C8", "#E6EEFF", "#FFFFFF"),
        Look(P.TwoTone, "#FF4D4D", "#C82424", "#FFE6E6", "#FFFFFF"),
    ];

    /// <summary>Gold and ad prices by rarity; the first two items of every list are starters (free).</summary>
    public static (int Gold, int Ads) Price(InventoryItemRarelity rarity, int index) => index < 2 ? (0, 0) : rarity switch
    {
        InventoryItemRarelity.Common => (150, 1),
        InventoryItemRarelity.Rare => (400, 2),
        InventoryItemRarelity.Epic => (900, 4),
        _ => (2000, 0),
    };
}
