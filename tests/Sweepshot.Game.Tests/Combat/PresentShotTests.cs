/*
 * Fires one shotgun volley at two bonus boxes placed so that separate pellets can reach both, and
 * checks that the volley opens a single box. The boxes are built from the gun's own muzzle
 * position and aim, so the gun must be equipped first.
 */
using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Data;
using Sweepshot.Game.Tests.Stage;
using Sweepshot.Stage;

namespace Sweepshot.Game.Tests.Combat;

/// <summary>Real bullets against the bonus stage's boxes.</summary>
public sealed class PresentShotTests : CombatTest
{
    [Fact]
    public void ASpreadShotWhosePelletsHitTwoBoxesOpensOnlyOne()
    {
        GRInventoryMission(2);
        var gun = Equip(BulletType.GUN_SHOTGUN, 3, 0f, 9f, 6f);
        var muzzle = gun.GetMuzzlePos();
        var aim = Vector3.Normalize(gun.GetMuzzleDir() with { Y = 0f });
        // The side box is turned 9 degrees from the aim, the same angle given to Equip, so it
        // stands on an outer pellet's line.
        var side = Vector3.Normalize(Vector3.Transform(aim, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -9f * MathF.PI / 180f)));
        // One box on the middle pellet's line and one on a side pellet's, both 3 m out.
        TestPresentStage.Build(Ground(muzzle + aim * 3f), Ground(muzzle + side * 3f));
        StagePresent.ChangeStartState();
        Host.StepFrame();
        var volleys = RecordVolleys();
        gun.OnShoot(GameLayer.Player);
        Seconds(1f);
        var result = Assert.Single(volleys);
        Assert.True(result.hits >= 1, "a pellet reached a box");
        Assert.Equal(1, StagePresent.GetOpenedNum());
        // Either box may be the opened one; the other must stay shut.
        Assert.Single(new[] { StagePresent.GetPresentBox(0)!, StagePresent.GetPresentBox(1)! }, b => b.opened);
    }

    private static void GRInventoryMission(int mission) => Sweepshot.Progress.GRInventory.missionNo = mission;

    private static Vector3 Ground(Vector3 point) => new(point.X, 0f, point.Z);
}
