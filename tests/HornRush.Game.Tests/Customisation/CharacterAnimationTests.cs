/*
 * Drives the characters' animators through their parameters, frame by frame, and checks which
 * state they reach. Model builds a dressed character inside the fixture's scene and hands back its
 * animator; each test then sets bools, triggers or the "animation" integer, advances the game and
 * reads the state through State. Parameters take effect only as frames run, so the frame counts
 * are part of each test, with 60 frames taken as a second.
 */
using HornRush.Engine.Animation;
using HornRush.Engine.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Customisation.Models;

namespace HornRush.Game.Tests.Customisation;

public sealed class CharacterAnimationTests
{
    /// <summary>
    /// Dress returns the model that matches the skin, so the animator belongs to the visible one.
    /// The frame run before returning lets the new components start before a test sets parameters.
    /// </summary>
    static Animator Model(SkinFixture f, CharacterModelType type)
    {
        var root = new GameObject(f.Game.Scene, "Character");
        CharacterModels.Create(root.CreateChild("Models"));
        var model = SkinManager.Dress(root.Transform, SkinTextureMapper.DefaultSkin(type))!;
        f.Game.Frames(1);
        return model.Animator;
    }

    static string State(Animator a) => a.GetCurrentAnimatorStateInfo().Name;

    [Theory]
    [InlineData(CharacterModelType.Dino)]
    [InlineData(CharacterModelType.Dragon)]
    [InlineData(CharacterModelType.Bird)]
    public void Every_model_has_the_parameters_the_controllers_drive(CharacterModelType type)
    {
        using var f = new SkinFixture();
        var c = Model(f, type).Controller!;
        (string, AnimatorParameterType)[] expected =
        [
            ("Running", AnimatorParameterType.Bool), ("Idle", AnimatorParameterType.Trigger), ("Jump", AnimatorParameterType.Trigger),
            ("StartFall", AnimatorParameterType.Trigger), ("Startfall", AnimatorParameterType.Bool), ("Struck", AnimatorParameterType.Trigger),
            ("StruckBack", AnimatorParameterType.Trigger), ("animation", AnimatorParameterType.Int), ("OnGround", AnimatorParameterType.Bool),
        ];
        // A missing parameter gives null and so fails against the expected kind. "StartFall" is a
        // trigger and "Startfall" a bool, so names must stay case-sensitive.
        foreach (var (name, kind) in expected)
            Assert.Equal(kind, c.FindParameter(Animator.StringToHash(name))?.Type);
        foreach (var bone in CharacterRig.Names) Assert.True(c.BoneIndex(bone) >= 0);
        Assert.Empty(f.Warnings);
    }

    [Theory]
    [InlineData("Struck", "KnockDownFront")]
    [InlineData("StruckBack", "KnockDownBack")]
    public void A_knock_down_holds_Startfall_until_the_character_is_back_up(string trigger, string state)
    {
        using var f = new SkinFixture();
        var a = Model(f, CharacterModelType.Dino);
        a.SetBool("Running", true);
        f.Game.Frames(10);
        a.SetTrigger(trigger);
        f.Game.Frames(2);
        // While a blend is running the current state is still the old one and the target is in the
        // next state; once the blend is over the next name is empty and the current state is read
        // instead.
        Assert.Equal(state, a.GetNextAnimatorStateInfo().Name is { Length: > 0 } next ? next : State(a));
        Assert.True(a.GetBool("Startfall"));
        f.Game.Frames(60);
        Assert.True(a.GetBool("Startfall"), "still lying down after a second");
        // Running is cleared so that the character, once up, settles in Idle instead of going back
        // to its run.
        a.SetBool("Running", false);
        f.Game.Frames(120);
        Assert.False(a.GetBool("Startfall"));
        Assert.Equal("Idle", State(a));
    }

    [Fact]
    public void A_jump_ignores_the_take_off_idle_and_lands_on_the_next_one()
    {
        using var f = new SkinFixture();
        var a = Model(f, CharacterModelType.Bird);
        a.SetTrigger("Jump");
        f.Game.Frames(1);
        // This Idle arrives one frame after Jump, as when the ground is still reported at
        // take-off. It must be neither obeyed nor kept, or the character would land at once and
        // never reach Fall.
        a.SetTrigger("Idle");
        f.Game.Frames(3);
        Assert.Equal("Jump", State(a));
        f.Game.Frames(60);
        Assert.Equal("Fall", State(a));
        a.SetTrigger("Idle");
        f.Game.Frames(20);
        Assert.Equal("Idle", State(a));
    }

    /// <summary>
    /// Several ids share one mood, as 2 and 5 both give Celebrate. Id 1 is Idle already, so its row
    /// shows only that the id leaves the character at rest.
    /// </summary>
    [Theory]
    [InlineData(2, "Celebrate")]
    [InlineData(5, "Celebrate")]
    [InlineData(12, "Cry")]
    [InlineData(16, "Cry")]
    [InlineData(3, "Wave")]
    [InlineData(17, "Wave")]
    [InlineData(4, "Dance")]
    [InlineData(15, "Float")]
    [InlineData(1, "Idle")]
    public void Display_animation_ids_pick_their_mood_and_zero_returns_to_idle(int id, string state)
    {
        using var f = new SkinFixture();
        var a = Model(f, CharacterModelType.Dragon);
        a.SetInteger("animation", id);
        f.Game.Frames(30);
        Assert.Equal(state, State(a));
        a.SetInteger("animation", 0);
        f.Game.Frames(30);
        Assert.Equal("Idle", State(a));
    }

    [Fact]
    public void Poses_move_the_bones_and_squash_the_body()
    {
        using var f = new SkinFixture();
        var a = Model(f, CharacterModelType.Dino);
        var root = a.BoneTransform(CharacterRig.Root)!;
        var leg = a.BoneTransform(CharacterRig.LegR)!;
        a.SetBool("Running", true);
        // The extremes start reversed, so the first frame sets both ends; the spread over 60
        // frames then shows movement whatever the rest pose is.
        float minY = float.MaxValue, maxY = float.MinValue, legMin = float.MaxValue, legMax = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            f.Game.Frames(1);
            minY = MathF.Min(minY, root.LocalScale.Y); maxY = MathF.Max(maxY, root.LocalScale.Y);
            float pitch = leg.LocalRotation.X;
            legMin = MathF.Min(legMin, pitch); legMax = MathF.Max(legMax, pitch);
        }
        Assert.True(maxY - minY > 0.05f, "the run bounces with squash and stretch");
        Assert.True(legMax - legMin > 0.3f, "the legs swing");
    }
}
