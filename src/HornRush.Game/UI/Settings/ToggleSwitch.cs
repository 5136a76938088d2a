using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tweening;
using HornRush.Engine.UI;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Settings;

/// <summary>The look of a settings switch: the knob slides and the track turns green when on, grey when off.</summary>
/// <remarks>Follows <see cref="Toggle.IsOn"/> however it changed (a click or a loaded setting). Real time.</remarks>
public sealed class ToggleSwitch : Behaviour
{
    public const float KnobTravel = 58f;
    public const float SlideSeconds = 0.18f;

    public Toggle? toggle;
    public RectTransform? knob;
    public Image? track;
    public Text? state;

    static readonly Color Off = Color.FromHex("#B8B2C8");
    bool shown;
    bool hasShown;
    Tween? slide;

    protected override void OnEnable()
    {
        hasShown = false;
        Refresh();
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (toggle == null || knob == null) return;
        bool on = toggle.IsOn;
        if (hasShown && on == shown) return;
        float x = on ? KnobTravel : -KnobTravel;
        slide?.Kill();
        if (hasShown) slide = knob.TweenAnchorPosX(x, SlideSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        else knob.AnchoredPosition = knob.AnchoredPosition with { X = x };
        shown = on;
        hasShown = true;
        if (track != null) track.Color = on ? UiTheme.Green : Off;
        if (state != null)
        {
            state.Value = on ? "ON" : "OFF";
            state.RectTransform.AnchoredPosition = new Vector2(on ? -30f : 30f, 0f);
        }
    }
}
