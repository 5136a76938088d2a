using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.UI.Effects;

/// <summary>Bouncy look for an ordinary button: pops when it appears, bounces down when pressed, pops and clicks when released.</summary>
/// <remarks>Animations come from <see cref="UITweenFx"/> and run in real time. Main thread.</remarks>
public sealed class ButtonsVisual : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool DontPopAtStart;

    protected override void Start()
    {
        if (!DontPopAtStart) UITweenFx.Popup(Transform);
    }

    protected override void OnDisable()
    {
        UITweenFx.Stop(Transform);
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.IsPrimaryButton) UITweenFx.BounceDown(Transform);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.IsPrimaryButton) UITweenFx.Popup(Transform);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsPrimaryButton) return;
        UITweenFx.Popup(Transform);
        AudioManager.Instance?.PlaySoundFX(SoundFX.ClickSound);
    }
}
