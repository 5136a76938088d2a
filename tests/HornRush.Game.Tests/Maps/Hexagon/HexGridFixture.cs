/*
 * Builds hexagon grids in a game scene for the grid tests and steps them by seconds. Grid returns
 * a grid that is already active, so its cells can be used at once, and disposing the fixture
 * disposes the game below it.
 */
using System.Numerics;
using HornRush.Engine.Rendering;
using HornRush.Game.Maps.Hexagon;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.Hexagon;

/// <summary>A scene with hexagon grids built from the map's cell template, stepped in game time.</summary>
public sealed class HexGridFixture : IDisposable
{
    public GameFixture Game { get; } = new();
    readonly Material material = new("cells");

    public HexGrid Grid(int mapSize, bool startArea = false, float y = 0f, string name = "Floor")
    {
        // Stays inactive until size, colour and template are set, because the grid builds its
        // cells from them when it is activated.
        var go = Game.Scene.CreateGameObject(name, active: false);
        go.Transform.Position = new Vector3(0f, y, 0f);
        var grid = go.AddComponent<HexGrid>();
        grid.mapSize = mapSize;
        grid.StartingGround = startArea;
        grid.ColorM = new Material(name, Color.FromHex("#FF6FA8"));
        grid.hexagonCellTemplate = HexCellTemplate.Create("Cell", startArea ? HexMetric.startingGround : HexMetric.outerRadius, material);
        go.SetActive(true);
        return grid;
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so a division that lands just below a whole number does
    /// not lose a frame.
    /// </summary>
    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / GameFixture.Frame));

    public void Dispose() => Game.Dispose();
}
