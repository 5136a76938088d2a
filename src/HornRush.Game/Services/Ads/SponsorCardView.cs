/*
 * Builds the sponsor card's object tree once and then refills it for each showing.
 * SponsorCardProvider calls Build on its first showing and keeps the view. For each showing it
 * calls Show, then SetSeconds as the countdown changes, ShowEarned when it runs out, and Hide at
 * the close. Timing and reward state stay in the provider; the view only changes texts, colours
 * and which objects are active, and passes taps back through the owner's ClickCard and CloseCard.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Services.Ads;

/// <summary>The sponsor card's interface: a full-screen coloured card with the sponsor's name, slogan and product, a
/// "SPONSORED" tag, the countdown pill and a close button.</summary>
/// <remarks>Drawn above the ad waiting screen. Canvas units of the 1920×1080 reference.</remarks>
public sealed class SponsorCardView
{
    /// <summary>
    /// Back fills the card, Accent colours the name and the second disc, and Product colours the
    /// first disc and, lightened, the third.
    /// </summary>
    readonly record struct Sponsor(string Name, string Slogan, Color Back, Color Accent, Color Product);

    static readonly Sponsor[] Sponsors =
    [
        new("SUNNY POPS", "Fizzy fruit drops that bounce back!", Color.FromHex("#FF9F43"), UiTheme.Yellow, UiTheme.Pink),
        new("CLOUD NINE PILLOWS", "Softer than a dino belly.", Color.FromHex("#4AB3FF"), Color.White, UiTheme.Purple),
        new("HORN SHINE DELUXE", "Make your horns sparkle like new!", Color.FromHex("#9B6BFF"), UiTheme.Yellow, UiTheme.Green),
        new("JELLY JUMP SNEAKERS", "Jump higher. Land softer.", Color.FromHex("#3DD68C"), UiTheme.Pink, UiTheme.Blue),
    ];

    /// <summary>
    /// The provider draws its random index from this count, so a new entry in the table joins the
    /// rotation with no other change.
    /// </summary>
    public static int SponsorCount => Sponsors.Length;

    /// <summary>
    /// Build's initializer fills these properties; a view made with a bare new would hold nulls,
    /// and Show would fail on it.
    /// </summary>
    public GameObject Root { get; private init; } = null!;
    public Image Card { get; private init; } = null!;
    public Text Name { get; private init; } = null!;
    public Text Slogan { get; private init; } = null!;
    public Text Countdown { get; private init; } = null!;
    public Button CloseButton { get; private init; } = null!;
    /// <summary>
    /// Four discs in Build's order: left, right, middle, shine. Show indexes them 0 to 3.
    /// </summary>
    public Image[] Product { get; private init; } = [];
    public Image Badge { get; private init; } = null!;

    public static SponsorCardView Build(SponsorCardProvider owner)
    {
        var canvas = DialogCanvas.Create(owner, "Sponsor Card Canvas", DialogCanvas.SortOrder + 20);
        var root = UiBuilder.Fill(canvas, "Sponsor Card").GameObject;
        var card = root.AddComponent<Image>();
        card.Color = Sponsors[0].Back;
        var cardButton = root.AddComponent<Button>();
        // The button sits on the root, the parent of everything else here, so a pressed scale
        // other than 1 would resize the whole card.
        cardButton.PressedScale = 1f;
        cardButton.OnClick.AddListener(owner.ClickCard);

        var tag = UiBuilder.Panel(root, "Sponsored", UiAnchor.TopLeft, new Vector2(40, -36), new Vector2(330, 76), UiTheme.PanelShade, 38f);
        // The decorations give up raycasts so that a tap on them reaches the card's button
        // beneath.
        tag.RaycastTarget = false;
        UiBuilder.Label(tag.GameObject, "Label", "SPONSORED", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.SmallSize);

        var pill = UiBuilder.Panel(root, "CountdownPill", UiAnchor.TopRight, new Vector2(-190, -36), new Vector2(400, 96), UiTheme.PanelShade, 48f);
        pill.RaycastTarget = false;
        // Placeholder text: the provider resets its last shown second at each showing, so
        // SetSeconds replaces this at once.
        var countdown = UiBuilder.Label(pill.GameObject, "Countdown", "Reward in 5", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize);
        var close = UiBuilder.Button(root, "Close", "X", UiAnchor.TopRight, new Vector2(-40, -36), new Vector2(120, 96), UiTheme.Pink, UiTheme.HeadingSize);
        close.OnClick.AddListener(owner.CloseCard);

        // The product: three candy discs and a shine, big in the middle of the card.
        var product = new Image[4];
        var stage = UiBuilder.Node(root, "Product", UiAnchor.Center, new Vector2(0, 110), new Vector2(520, 380));
        (Vector2 Pos, float Size)[] discs = [(new(-150, -30), 260), (new(150, -30), 260), (new(0, 60), 300), (new(-60, 120), 80)];
        for (int i = 0; i < discs.Length; i++)
        {
            // The corner radius is half the size, 130 for a 260 disc. The first three get an
            // outline, the small shine does not. White is provisional, as Show sets the colours.
            var d = UiBuilder.Panel(stage.GameObject, "Disc" + i, UiAnchor.Center, discs[i].Pos, new Vector2(discs[i].Size), Color.White,
                discs[i].Size * 0.5f, outline: i < 3);
            d.Sprite = UiSprites.Disc;
            d.RaycastTarget = false;
            product[i] = d;
        }
        var badge = UiBuilder.Panel(root, "Earned", UiAnchor.Center, new Vector2(0, 110), new Vector2(760, 200), UiTheme.Green, 60f);
        badge.RaycastTarget = false;
        UiBuilder.Label(badge.GameObject, "Label", "REWARD EARNED!", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.HeadingSize);
        // Hidden until ShowEarned. It shares the product's centre, (0, 110).
        badge.GameObject.SetActive(false);

        var name = UiBuilder.Label(root, "Name", "", UiAnchor.Center, new Vector2(0, -170), new Vector2(1600, 140), UiTheme.TitleSize);
        var slogan = UiBuilder.Label(root, "Slogan", "", UiAnchor.Center, new Vector2(0, -280), new Vector2(1600, 90), UiTheme.HeadingSize);
        var more = UiBuilder.Panel(root, "LearnMore", UiAnchor.Bottom, new Vector2(0, 70), new Vector2(620, 110), UiTheme.Yellow, 55f);
        more.RaycastTarget = false;
        UiBuilder.Label(more.GameObject, "Label", "Tap to learn more", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.BodySize, color: UiTheme.Ink)
            .OutlineWidth = 0f;
        // Left inactive, so building the card does not display it before Show has filled it in.
        root.SetActive(false);
        return new SponsorCardView
        {
            Root = root, Card = card, Name = name, Slogan = slogan, Countdown = countdown, CloseButton = close, Product = product, Badge = badge,
        };
    }

    /// <summary>Shows sponsor <paramref name="sponsor"/>'s card.</summary>
    public void Show(int sponsor)
    {
        // The unsigned remainder keeps any int inside the table: with four sponsors 5 gives 1, and
        // -1 becomes 4294967295, which gives 3.
        var s = Sponsors[(uint)sponsor % (uint)Sponsors.Length];
        Card.Color = s.Back;
        Name.Value = s.Name;
        Name.Color = s.Accent;
        Slogan.Value = s.Slogan;
        Product[0].Color = s.Product;
        Product[1].Color = s.Accent;
        Product[2].Color = Color.Lerp(s.Product, Color.White, 0.35f);
        Product[3].Color = new Color(1f, 1f, 1f, 0.85f);
        // The view is reused, so the badge from an earlier earned reward must be put away again.
        Badge.GameObject.SetActive(false);
        Root.SetActive(true);
    }

    /// <summary>
    /// The provider rounds seconds up, so 0.2 left still reads "Reward in 1" and "Reward!" comes
    /// only at zero.
    /// </summary>
    public void SetSeconds(int seconds) => Countdown.Value = seconds > 0 ? "Reward in " + seconds : "Reward!";

    public void ShowEarned() => Badge.GameObject.SetActive(true);

    public void Hide() => Root.SetActive(false);
}
