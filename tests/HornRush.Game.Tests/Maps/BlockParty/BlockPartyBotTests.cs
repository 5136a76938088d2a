/*
 * Drives a block party bot through a small world and checks what it decides. The constructor lays
 * a start ground and one wall of four blocks, and xUnit runs it anew for each case, so no case
 * sees what another did. A test spawns its bot through the Bot helper, steps time with fx.Frames
 * and then reads the driver or the controller. Some tests overwrite the controller's target after
 * those frames, so the decision under test rests on a known block instead of the bot's own pick.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Rendering;
using HornRush.Game.Bots;
using HornRush.Game.Bots.Navigation;
using HornRush.Game.Maps.BlockParty;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Support;
using Xunit;

namespace HornRush.Game.Tests.Maps.BlockParty;

/// <summary>Block party bots on a start area with one wall of blocks: they never jump for a blank block, jump for a solid one
/// close ahead, line up sooner the lower their perception height, retry picking every 1.5 s and are out below −30.</summary>
public sealed class BlockPartyBotTests : IDisposable
{
    readonly GameFixture fx = new();
    readonly DestinationManager nav;
    /// <summary>
    /// Blocks by index from left to right, centres at x −4.5, −1.5, 1.5 and 4.5. Index 1 is the
    /// blank one.
    /// </summary>
    readonly List<GameObject> blocks = new();

    public BlockPartyBotTests()
    {
        var mb = new MeshBuilder();
        mb.AddBox(new Vector3(20f, 1f, 20f));
        var ground = fx.Scene.CreateGameObject("StartingGround");
        ground.Tag = DestinationManager.StartingGroundTag;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<MeshRenderer>().Set(mb.Build("ground"), new Material("g"));
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);

        var parent = fx.Scene.CreateGameObject("Walls");
        var wall = parent.CreateChild("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 6f);
        for (int b = 0; b < 4; b++)
        {
            var block = wall.CreateChild("Block" + b);
            // Blocks 3 wide at a pitch of 3 close up into a wall from x −6 to 6 without gaps. At
            // local height 1 and 2 tall, they stand on the ground's top at y 0.
            block.Transform.LocalPosition = new Vector3(-4.5f + 3f * b, 1f, 0f);
            var bm = new MeshBuilder();
            bm.AddBox(new Vector3(3f, 2f, 1f));
            block.AddComponent<MeshRenderer>().Set(bm.Build("b"), new Material("b"));
            if (b == 1) block.Tag = DestinationManager.BlankDestinationTag;
            blocks.Add(block);
        }
        // The object stays inactive until the map and the destinations parent are set, so whatever
        // runs on activation finds both.
        var navGo = fx.Scene.CreateGameObject("Nav", active: false);
        navGo.AddComponent<BpDest>();
        nav = navGo.AddComponent<DestinationManager>();
        nav.currentMap = Map.BlockParty;
        nav.DestinationsParent = parent;
        navGo.SetActive(true);
        GameManager.Of(fx.Runtime).waitingForStart = false;
    }

    public void Dispose() => fx.Dispose();

    (BPAI Driver, BlockPartyAIController Controller) Bot(Vector3 at)
    {
        // Instantiated inactive so that the controller has its properties and index before
        // anything wakes. The start position follows activation.
        var template = BotTemplate.Create<BPAI, BlockPartyAIController>("Bot", withModels: false);
        var root = template.Instantiate(fx.Scene, null, at, Quaternion.Identity, active: false);
        var c = root.GetComponentInChildren<BlockPartyAIController>(includeInactive: true)!;
        c.properties = new Properties(3);
        c.SetIndex(3);
        root.SetActive(true);
        c.SetStartPosition(at);
        return (root.GetComponent<BPAI>()!, c);
    }

    [Theory]
    [InlineData(1, 1.5f, false)]
    [InlineData(2, 1.5f, true)]
    [InlineData(2, 2.5f, false)]
    [InlineData(2, -0.5f, false)]
    public void Jumps_only_for_a_solid_block_close_ahead(int block, float ahead, bool jumps)
    {
        // The wall stands at z 6, so 1.5 ahead puts the bot at z 4.5, and −0.5 puts it at z 6.5,
        // past the wall's centre.
        var (_, c) = Bot(new Vector3(0f, 0.05f, 6f - ahead));
        fx.Frames(1);
        // Set after the frame and read at once, so no bot update can swap the block in between.
        c.currentIndex = block;
        c.trfCurrentDestination = blocks[block];
        Assert.Equal(jumps, c.ReadyToJump());
    }

    [Fact]
    public void A_bot_at_index_zero_retries_every_one_and_a_half_seconds()
    {
        // Well past the wall: every block of the window lies behind it, so the pick stays at index 0.
        var (driver, c) = Bot(new Vector3(0f, 0.05f, 9.5f));
        // The controller alone: the driver would walk the bot back to the wall and re-aim there.
        driver.Enabled = false;
        var times = new List<float>();
        float last = c.timeCheck;
        // Five seconds at 60 frames each: 5 / 1.5 gives 3.3 periods, hence three or four retries
        // depending on where the first one falls.
        for (int i = 0; i < 60 * 5; i++)
        {
            fx.Frames(1);
            Assert.Equal(0, c.currentIndex);
            // A changed timeCheck is the sign of a retry. It is sampled once a frame, so a
            // measured gap can be off by about 0.017 s, which the range below allows for.
            if (c.timeCheck != last) { times.Add(fx.Runtime.Time.Now); last = c.timeCheck; }
        }
        Assert.InRange(times.Count, 3, 4);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 1.48f, 1.56f);
    }

    [Theory]
    [InlineData(-1.25f, true)]
    [InlineData(0f, false)]
    public void A_low_perception_height_lines_up_on_a_rising_wall_sooner(float perceive, bool linesUp)
    {
        // The wall's blocks sit at y −1 (still rising): above −1.25, below 0.
        blocks[0].Transform.Parent!.Position = new Vector3(0f, -2f, 6f);
        var (driver, c) = Bot(new Vector3(0f, 0.05f, -4f));
        fx.Frames(60);
        driver.PerceiveHeight = perceive;
        // The two goals lie far apart as seen from the bot: patrolling leads toward −x, lining up
        // toward +x and the wall. From (0, −4) their directions have a dot product of about −0.75,
        // so the 0.9 limit below tells them apart clearly.
        driver.patrolPos = new Vector3(-9f, 1.5f, -4f);
        c.trfCurrentDestination = blocks[3];
        c.Destination = new Vector3(4.5f, 0f, 0f);
        fx.Frames(3);
        var look = driver.inputs.LookVector;
        var toLine = Vector3.Normalize(new Vector3(4.5f, 0f, 0f) - new Vector3(c.Transform.Position.X, 0f, c.Transform.Position.Z));
        Assert.Equal(linesUp, Vector3.Dot(look, toLine) > 0.9f);
    }

    [Fact]
    public void A_bot_below_minus_thirty_is_out_for_good()
    {
        // x 30 is beyond the ground's edge at x 10, so nothing holds the bot, and it has one unit
        // to fall to pass −30. The loop gives it at most 60 frames and stops as soon as it is
        // switched off.
        var (_, c) = Bot(new Vector3(30f, -29f, 0f));
        for (int i = 0; i < 60 && c.GameObject.ActiveInHierarchy; i++) fx.Frames(1);
        Assert.False(c.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(c.properties!.Alive);
    }
}
