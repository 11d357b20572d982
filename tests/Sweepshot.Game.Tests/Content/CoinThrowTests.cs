/*
 * Spawns the coin model above a flat collider and tracks it for 150 frames, recording its greatest
 * height and greatest horizontal distance from the start. Its rise, its reach and its resting
 * height must each stay within bounds for several seeds.
 */
using System.Numerics;
using Sweepshot.Content.Models.Items;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Rewards;
using Zq.Engine.Core;
using Zq.Engine.Physics;

namespace Sweepshot.Game.Tests.Content;

/// <summary>The shipped coin as the enemies throw it: a short spinning arc onto the ground near the enemy.</summary>
public sealed class CoinThrowTests : GameStateTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(31)]
    public void AThrownCoinArcsAShortWayAndComesDownNearTheEnemy(int seed)
    {
        var ground = new GameObject("Ground") { Layer = GameLayer.Terrain };
        // The box is 1 m thick and centred at -0.5, which puts its top at height 0, the level the
        // final check relies on.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        // Seeding comes before the coin is built and thrown, so each case repeats the same throw.
        EngineRandom.InitState(seed);
        var coin = CoinModel.Build().GetComponent<Coin>()!;
        var enemyChest = new Vector3(0f, 0.9f, -4f);
        coin.OnSpawn(enemyChest, Vector3.UnitZ);
        var start = coin.Transform.Position;

        var highest = start.Y;
        var farthest = 0f;
        for (var frame = 0; frame < 150; frame++)
        {
            Host.StepFrame();
            var p = coin.Transform.Position;
            highest = MathF.Max(highest, p.Y);
            // The maximum is kept, not the last distance, so a coin that flies far and rolls back
            // still fails.
            farthest = MathF.Max(farthest, new Vector2(p.X - start.X, p.Z - start.Z).Length());
        }
        Assert.InRange(highest - start.Y, 0.05f, 1.2f);
        Assert.InRange(farthest, 0.5f, 4f);
        Assert.True(coin.Transform.Position.Y < 0.4f, $"the coin should lie on the ground, not hang at {coin.Transform.Position}");
    }
}
