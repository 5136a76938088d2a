/*
 * Runs the timed show on top of the seat grid. Creating a seat starts DelayDrop for it, and the
 * player's seat also starts Zoom; the two run side by side and meet only in the zooming flag,
 * which Zoom raises and DelayDrop reads for its first wait. The seats share the particle systems,
 * so Burst moves a system before it emits. DefaultTile and DefaultMaterial build the fallback look
 * once and hand the same object to later callers.
 */
using System.Collections;
using System.Numerics;
using HornRush.Engine.Coroutines;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tweening;
using HornRush.Game.Core;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Kit;
using Particles = HornRush.Engine.Particles.ParticleSystem;

namespace HornRush.Game.Match.Standings;

public sealed partial class BoxPool
{
    public const int DropPuffCount = 14;
    public const int CelebrationCount = 26;

    /// <summary>Close-up on the player's seat and back, then the place panel slides in.</summary>
    IEnumerator Zoom(StandingsSeat seat)
    {
        var cam = mainCamera;
        // Without a camera the routine ends here: zooming stays false and the rank panel does not
        // slide in.
        if (cam == null) yield break;
        var t = cam.Transform;
        // IEInitBoxes has already placed the round 2 camera by now, so this is the resting view to
        // return to.
        var startPos = t.Position;
        var startEuler = t.EulerAngles;
        var wait = new WaitForSeconds(1.3f);
        yield return wait;
        t.TweenMove(seat.Transform.Position + offsetCameraPosition, 1f).SetEase(Ease.InOutSine).SetLink(cam.GameObject);
        t.TweenRotate(rotationXCamera, 1f).SetEase(Ease.InOutSine).SetLink(cam.GameObject);
        // The move fills the first of these 2 s and the close-up holds for the second; the return
        // starts about 3.3 s after the seat was created.
        yield return wait.For(2f);
        t.TweenMove(startPos, 1f).SetEase(Ease.InOutSine).SetLink(cam.GameObject);
        t.TweenRotate(startEuler, 1f).SetEase(Ease.InOutSine).SetLink(cam.GameObject);
        zooming = true;
        yield return wait.For(0.7f);
        if (rectRank != null) rectRank.TweenAnchorPosY(0f, 1f).SetEase(Ease.OutBack);
    }

    /// <summary>A seat's part of the show: the qualified celebrate, the eliminated lose their tile and fall.</summary>
    IEnumerator DelayDrop(StandingsSeat seat, bool alive, bool isPlayer, int index)
    {
        // zooming turns true only when the camera heads back: a seat created earlier waits 0.1 s,
        // a later one by its index, so seat 40 waits 0.4 s.
        var wait = new WaitForSeconds(zooming ? index * 0.01f : 0.1f);
        yield return wait;
        if (alive)
        {
            yield return wait.For(3.5f);
            seat.Celebrated = true;
            Burst(celebrateEffect, seat.Transform.Position + new Vector3(0f, StandingsSeat.TileTop + 0.2f, 0f), CelebrationCount);
            if (isPlayer)
            {
                AudioManager.Instance?.PauseMusic();
                AudioManager.Instance?.PlaySoundFX(SoundFX.Win);
                Burst(playerConfetti, seat.Transform.Position + new Vector3(0f, 0.5f, 0f), 160);
            }
            yield break;
        }
        // Scatters the falls over roughly 1.6 to 3.1 s after creation, so the player's own fall
        // begins before the camera leaves at 3.3 s.
        yield return wait.For(1.5f + HelperFunction.Random.Range(0f, 1.5f));
        seat.Dropped = true;
        seat.Tile.SetActive(false);
        Burst(dropEffect, seat.Transform.Position + new Vector3(0f, StandingsSeat.TileTop * 0.5f, 0f), DropPuffCount);
        AudioManager.Instance?.PlaySoundFX(SoundFX.ClickSound);
        // The character falls away with its tile.
        var character = seat.Character;
        character.Transform.TweenLocalMoveY(-17f, 1.6f).SetEase(Ease.InQuad).SetLink(character)
            .OnComplete(() => character.SetActive(false));
        if (isPlayer)
        {
            AudioManager.Instance?.PauseMusic();
            AudioManager.Instance?.PlaySoundFX(SoundFX.Lose);
        }
    }

    static void Burst(Particles? ps, Vector3 at, int count)
    {
        if (ps == null) return;
        ps.Transform.Position = at;
        ps.Emit(count);
    }

    static readonly HornRush.Engine.Core.AmbientServices.Slot<Mesh?> defaultTileSlot = new(static () => null);
    static Mesh? defaultTile { get => defaultTileSlot.Value; set => defaultTileSlot.Value = value; }
    static readonly HornRush.Engine.Core.AmbientServices.Slot<Material?> defaultMaterialSlot = new(static () => null);
    static Material? defaultMaterial { get => defaultMaterialSlot.Value; set => defaultMaterialSlot.Value = value; }

    /// <summary>A candy tile with a cream rim, when the scene gave none.</summary>
    public static Mesh DefaultTile()
    {
        if (defaultTile != null) return defaultTile;
        var b = new MeshBuilder();
        // The body is centred so that it spans y 0 to TileTop - 0.06.
        b.At(new Vector3(0f, StandingsSeat.TileTop * 0.5f - 0.03f, 0f), Vector3.Zero, Vector3.One, new Color(0.74f, 0.7f, 0.78f));
        b.AddRoundedBox(new Vector3(1.74f, StandingsSeat.TileTop - 0.06f, 1.74f), 0.1f, 2);
        // The material tints both; the darker rim frames the bright top.
        b.At(new Vector3(0f, StandingsSeat.TileTop - 0.05f, 0f), Vector3.Zero, Vector3.One, Color.White);
        // Spans TileTop - 0.1 to TileTop, sinking 0.04 into the body; 1.5 against 1.74 leaves a
        // rim of 0.12 on each side.
        b.AddRoundedBox(new Vector3(1.5f, 0.1f, 1.5f), 0.05f, 1);
        return defaultTile = b.Build("standings tile");
    }

    public static Material DefaultMaterial() => defaultMaterial ??= new Material("standings tile", Color.FromHex("#FFB0CB"));
}
