using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.Maps.StatuesGame;

/// <summary>The big round light under the clock: it flashes twice green ("RUN!") when the bear turns away and twice red
/// ("FREEZE!") as it turns to look.</summary>
/// <remarks>Each flash fades 0→1→0→1→0 in four steps of 0.375 s (1.5 s in all). Game time; no allocation per frame.</remarks>
public sealed class StatuesGuideLight : Behaviour
{
    public const float StepSeconds = 0.375f;

    public Image? imgLight;
    public Text? label;
    public CanvasGroup? group;
    public Color greenLight = StatuesPalette.GreenLight;
    public Color redLight = StatuesPalette.RedLight;

    float startAt = float.PositiveInfinity;
    bool pendingGreen;
    bool showing;

    /// <summary>The light's opacity now (0..1).</summary>
    public float Opacity => group?.Alpha ?? 0f;

    public static StatuesGuideLight Build(GameObject canvasRoot)
    {
        var img = UiBuilder.Panel(canvasRoot, "GuideLight", UiAnchor.TopLeft, new Vector2(32, -136), new Vector2(300, 100), StatuesPalette.GreenLight, 60f);
        img.RaycastTarget = false;
        var text = UiBuilder.Label(img.GameObject, "Label", "RUN!", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, UiTheme.HeadingSize);
        var group = img.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var light = img.GameObject.AddComponent<StatuesGuideLight>();
        light.imgLight = img;
        light.label = text;
        light.group = group;
        return light;
    }

    /// <summary>Flashes green or red after <paramref name="delay"/> seconds (zero or less: on the next frame).</summary>
    public void Show(bool green, float delay)
    {
        pendingGreen = green;
        startAt = Time.Now + MathF.Max(0f, delay);
        showing = false;
    }

    protected override void Update()
    {
        float now = Time.Now;
        if (!showing && now >= startAt)
        {
            showing = true;
            if (imgLight != null) imgLight.Color = pendingGreen ? greenLight : redLight;
            if (label != null) label.Value = pendingGreen ? "RUN!" : "FREEZE!";
        }
        if (!showing || group == null) return;
        float t = now - startAt;
        group.Alpha = FlashOpacity(t);
        if (t >= 4f * StepSeconds) showing = false;
    }

    /// <summary>The opacity <paramref name="t"/> seconds into a flash: up, down, up, down; 0 outside it.</summary>
    public static float FlashOpacity(float t)
    {
        if (t <= 0f || t >= 4f * StepSeconds) return 0f;
        float step = t / StepSeconds;
        int k = (int)step;
        float f = step - k;
        return k % 2 == 0 ? f : 1f - f;
    }
}
