/*
 * Builds a small stage from templates in a bare harness and loads it as a scene, with the number
 * of tiles of each kind chosen by the caller. The constructor creates the optional car manager
 * first, then defines the root template, registers the scene and loads it. Pooler is filled by the
 * scene's callback, so it depends on that load.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.World;

/// <summary>
/// A bare <see cref="GameHarness"/> holding one small stage root of empty tiles, with no session and (unless asked) no
/// car tuning: the stage rules on their own, without the game scene.
/// </summary>
public sealed class TileFixture : IDisposable
{
    public TileFixture(int basics = 1, int uncommons = 0, int uniques = 0, int specialRate = -1, Action<StagePopulate>? basicSetup = null, Action<StagePooler>? rootSetup = null)
    {
        Game = new GameHarness(new() { Bare = true });
        // The default of -1 leaves Cars null, while 0 still creates a manager, with a rate of
        // zero.
        if (specialRate >= 0)
        {
            Cars = new GameObject("CarManager").AddComponent<CarManager>();
            Cars.specialTileRate = specialRate;
        }
        var templates = new Template(
            "root", () =>
            {
                var root = new GameObject("root");
                var pooler = root.AddComponent<StagePooler>();
                pooler.starterPiece = Tile("starter", p => p.starterPiece = true);
                pooler.variousPieces = Tiles("basic", basics, basicSetup);
                pooler.uncommonPieces = Tiles("uncommon", uncommons, null);
                pooler.uniquePieces = Tiles("unique", uniques, null);
                // Runs after the piece arrays are filled, so a test can adjust or replace them.
                rootSetup?.Invoke(pooler);
                return root;
            });
        Runtime.Scenes.Register("tiles", () => Pooler = templates.Instantiate().GetComponent<StagePooler>()!);
        Runtime.LoadScene("tiles");
    }

    /// <summary>The harness that steps this set-up.</summary>
    public GameHarness Game { get; }

    public Runtime Runtime => Game.Runtime;

    public CarManager? Cars { get; }

    public StagePooler Pooler { get; private set; } = null!;

    private static Template[] Tiles(string kind, int n, Action<StagePopulate>? setup)
    {
        var tiles = new Template[n];
        // A count of 2 for "basic" gives basic0 and basic1; a count of 0 gives an empty array, not
        // null.
        for (int i = 0; i < n; i++) tiles[i] = Tile(kind + i, setup);
        return tiles;
    }

    /// <summary>
    /// The setup runs inside the build delegate, once StagePopulate is attached, not when Tile is
    /// called.
    /// </summary>
    private static Template Tile(string name, Action<StagePopulate>? setup) => new(name, () =>
    {
        var tile = new GameObject(name);
        var populate = tile.AddComponent<StagePopulate>();
        setup?.Invoke(populate);
        return tile;
    });

    public void Dispose() => Game.Dispose();
}
