/*
 * Guards the cheaper meshes used for distant characters. The first test compares each blueprint's
 * low mesh with its full one, bone by bone through UvBox, since both are drawn with the same
 * skeleton and texture. The second dresses a bot and a player character through the skin manager
 * and checks which mesh their renderers choose at a distance. The last two pin down how
 * PartBuilder scales its part counts by Detail.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Game.Customisation;
using HornRush.Game.Customisation.Models;

namespace HornRush.Game.Tests.Customisation;

public sealed class CharacterLowDetailTests
{
    [Theory]
    [InlineData(CharacterModelType.Dino)]
    [InlineData(CharacterModelType.Dragon)]
    [InlineData(CharacterModelType.Bird)]
    public void The_low_mesh_keeps_the_bones_size_and_texture_regions_with_far_fewer_triangles(CharacterModelType type)
    {
        var bp = CharacterBlueprints.Get(type);
        Mesh full = bp.BaseMesh, low = bp.LowMesh;
        Assert.NotSame(full, low);
        // The upper limit demands at least a halving, and the lower one catches a mesh that has
        // lost its parts.
        Assert.InRange(low.TriangleCount, 100, full.TriangleCount / 2);

        // Every bone that moves a part of the full mesh still moves one, so no limb goes missing far away.
        var fullBones = full.BoneIndices.ToArray().Distinct().Order().ToArray();
        var lowBones = low.BoneIndices.ToArray().Distinct().Order().ToArray();
        Assert.Equal(fullBones, lowBones);
        Assert.All(lowBones, b => Assert.InRange(b, 0, CharacterRig.BoneCount - 1));

        // The same texture: each bone's texture coordinates stay inside the area the full mesh maps on that bone.
        for (int i = 0; i < fullBones.Length; i++)
        {
            // Both boxes are real ones, because the bone lists were found equal above; a bone
            // without vertices would leave an inverted box.
            var (fMin, fMax) = UvBox(full, fullBones[i]);
            var (lMin, lMax) = UvBox(low, fullBones[i]);
            Assert.True(lMin.X >= fMin.X - 0.01f && lMin.Y >= fMin.Y - 0.01f && lMax.X <= fMax.X + 0.01f && lMax.Y <= fMax.Y + 0.01f,
                $"bone {CharacterRig.Names[fullBones[i]]}: low uvs {lMin}..{lMax} leave the full mesh's {fMin}..{fMax}");
        }

        // The silhouette keeps its size: a coarser ellipsoid may shrink a little, never grow.
        var fb = full.Bounds;
        var lb = low.Bounds;
        // Height may fall by 5 percent, width and depth by 10, as fewer segments cut across the
        // curve; the 0.02 units on top only absorb small differences.
        Assert.InRange(lb.Size.Y, fb.Size.Y * 0.95f, fb.Size.Y + 0.02f);
        Assert.InRange(lb.Size.X, fb.Size.X * 0.9f, fb.Size.X + 0.02f);
        Assert.InRange(lb.Size.Z, fb.Size.Z * 0.9f, fb.Size.Z + 0.02f);
    }

    /// <summary>
    /// Gives the smallest box around the texture coordinates of the vertices tied to one bone. Uvs
    /// and BoneIndices run in parallel, one entry for each vertex.
    /// </summary>
    static (Vector2 Min, Vector2 Max) UvBox(Mesh mesh, byte bone)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var uvs = mesh.Uvs;
        var bones = mesh.BoneIndices;
        for (int v = 0; v < uvs.Length; v++)
        {
            if (bones[v] != bone) continue;
            min = Vector2.Min(min, uvs[v]);
            max = Vector2.Max(max, uvs[v]);
        }
        return (min, max);
    }

    [Fact]
    public void A_dressed_dragon_wears_its_horn_on_the_low_mesh_too_and_the_players_character_stays_full()
    {
        using var f = new SkinFixture();
        var m = f.CreateManager();
        var bot = new GameObject(f.Game.Scene, "Bot");
        var botSet = CharacterModels.Create(bot.CreateChild("Models"));
        var player = new GameObject(f.Game.Scene, "Player");
        var playerSet = CharacterModels.Create(player.CreateChild("Models"), fullDetail: true);
        f.Game.Frames(1);
        var skin = new Skin(CharacterModelType.Dragon, f.Mapper.GetFaceMaterial("07"), f.Mapper.GetDragonSkinMaterial("24"), f.Mapper.GetHornMesh("02"), f.Mapper.GetHornMat("32"));
        m.ApplyCharacterSkin(bot, skin);

        var dragon = botSet.Get(CharacterModelType.Dragon);
        var horn = f.Mapper.GetHornMesh("02")!;
        var lowWithHorn = dragon.Renderer.LowDetailMesh!;
        // The horn is added whole, not reduced, so the counts simply add up.
        Assert.Equal(dragon.Blueprint.LowMesh.TriangleCount + horn.TriangleCount, lowWithHorn.TriangleCount);
        // Asking again for the same blueprint and horn must return the very same mesh, so that
        // characters dressed alike share it instead of building copies.
        Assert.Same(lowWithHorn, CharacterBlueprints.LowMeshWithHorn(dragon.Blueprint, horn));
        Assert.Same(lowWithHorn, dragon.Renderer.MeshForDistance(200f));

        Assert.All(playerSet.Models, model => Assert.True(model.Renderer.AlwaysFullDetail));
        Assert.All(botSet.Models, model => Assert.False(model.Renderer.AlwaysFullDetail));
        // A model marked as full detail keeps its normal mesh even at the distance where the bot's
        // dragon already uses the low one.
        Assert.Same(playerSet.Models[0].Renderer.Mesh, playerSet.Models[0].Renderer.MeshForDistance(200f));
    }

    /// <summary>
    /// The scaled count is raised to the least count, but then held to the authored one. So 5 at
    /// half is 2.5 and becomes 4, while 3 with a least of 4 stays 3; 7 at half is 3.5 and gives 4,
    /// not a cut-off 3.
    /// </summary>
    [Theory]
    [InlineData(16, 3, 1f, 16)]
    [InlineData(16, 3, 0.5f, 8)]
    [InlineData(5, 4, 0.5f, 4)]  // never below the least count
    [InlineData(3, 4, 0.5f, 3)]  // nor above what was authored
    [InlineData(7, 3, 0.5f, 4)]
    public void Part_counts_scale_with_detail_within_their_limits(int count, int least, float detail, int expected)
    {
        var b = new PartBuilder(Vector3.Zero, Vector3.One) { Detail = detail };
        Assert.Equal(expected, b.Scaled(count, least));
    }

    /// <summary>
    /// Zero is refused while 1 is accepted in the rows above, so the lower end is excluded and the
    /// upper end included. The check runs as the property is set.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_detail_outside_zero_to_one_is_refused(float detail) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PartBuilder(Vector3.Zero, Vector3.One) { Detail = detail });
}
