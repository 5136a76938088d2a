using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Input;

namespace HornRush.Game.UI.Lobby;

/// <summary>The lobby turntable: a swipe spins the showcased character, which slows down by itself.</summary>
public sealed class RotateShowcase : Behaviour
{
    public float factorRotateForce = 0.4f;
    public float SWIPE_THRESHOLD = 20f;
    public bool detectSwipeOnlyAfterRelease;
    public float accel;
    public Vector2 fingerDown, fingerUp;
    /// <summary>Dress the model in the player's current look each time it is shown.</summary>
    public bool isAutoSetSkin = true;

    protected override void OnEnable()
    {
        if (isAutoSetSkin && Customisation.SkinManager.Instance is { } skins) Customisation.SkinManager.Dress(Transform, skins.playerSkin);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.Rotate(Vector3.UnitY, accel * dt, worldSpace: true);
        accel = MathF.Abs(accel) > 1f ? accel - dt * accel * factorRotateForce : 0f;

        var input = Runtime.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (Runtime.EventSystem.TouchBeganOverUI(t.FingerId)) continue;
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    fingerDown = fingerUp = t.Position;
                    break;
                case TouchPhase.Moved when !detectSwipeOnlyAfterRelease:
                    fingerDown = t.Position;
                    CheckSwipe();
                    break;
                case TouchPhase.Ended:
                    fingerDown = t.Position;
                    CheckSwipe();
                    break;
            }
        }
    }

    void CheckSwipe()
    {
        float diff = fingerDown.X - fingerUp.X;
        if (MathF.Abs(diff) <= SWIPE_THRESHOLD) return;
        // A swipe to the right spins the model the other way round.
        accel = Math.Clamp(accel - diff, -1000f, 1000f);
        fingerUp = fingerDown;
    }
}
