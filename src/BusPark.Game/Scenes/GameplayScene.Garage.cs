/*
 * Fills the garage's two behaviours, ChangingColor and RotateBus, with the showroom buses, the
 * drivable buses and the screen parts they switch between. Both methods only copy references by
 * position, so the bus order must agree across the showroom, its cameras, the fleet and the start
 * markers, and the paint order must agree between showroom and drivable buses.
 */
using BusPark.Engine.Objects;
using BusPark.Game.Garage;
using BusPark.Game.Screens;
using BusPark.Game.Vehicle;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// The number of repeated letters picks the bus and the digit picks the paint:
    /// showroom[2].PaintVariants[3] becomes ppp4 and its drivable twin sss4. Each bus needs at
    /// least five variants, or the indexing throws.
    /// </summary>
    private static void BindPaintVariants(ChangingColor c, BusParts[] showroom, BusParts[] drivable)
    {
        // Mind the names: the locals s0 to s3 are showroom buses, but the fields s1 to ssss5 below
        // take the drivable ones.
        var s0 = showroom[0].PaintVariants; var s1 = showroom[1].PaintVariants; var s2 = showroom[2].PaintVariants; var s3 = showroom[3].PaintVariants;
        var d0 = drivable[0].PaintVariants; var d1 = drivable[1].PaintVariants; var d2 = drivable[2].PaintVariants; var d3 = drivable[3].PaintVariants;
        c.p1 = s0[0]; c.p2 = s0[1]; c.p3 = s0[2]; c.p4 = s0[3]; c.p5 = s0[4];
        c.pp1 = s1[0]; c.pp2 = s1[1]; c.pp3 = s1[2]; c.pp4 = s1[3]; c.pp5 = s1[4];
        c.ppp1 = s2[0]; c.ppp2 = s2[1]; c.ppp3 = s2[2]; c.ppp4 = s2[3]; c.ppp5 = s2[4];
        c.pppp1 = s3[0]; c.pppp2 = s3[1]; c.pppp3 = s3[2]; c.pppp4 = s3[3]; c.pppp5 = s3[4];
        c.s1 = d0[0]; c.s2 = d0[1]; c.s3 = d0[2]; c.s4 = d0[3]; c.s5 = d0[4];
        c.ss1 = d1[0]; c.ss2 = d1[1]; c.ss3 = d1[2]; c.ss4 = d1[3]; c.ss5 = d1[4];
        c.sss1 = d2[0]; c.sss2 = d2[1]; c.sss3 = d2[2]; c.sss4 = d2[3]; c.sss5 = d2[4];
        c.ssss1 = d3[0]; c.ssss2 = d3[1]; c.ssss3 = d3[2]; c.ssss4 = d3[3]; c.ssss5 = d3[4];
    }

    private static void BindGarage(RotateBus rotateBus, Showroom.Built showroom, GarageScreen.Built garage, LevelHud hud,
        GameObject drivecam, GameObject[] busObjects, GameObject[] starts, ChangingColor changingColor)
    {
        rotateBus.showroom = showroom.Root;
        rotateBus.yellowbus = showroom.Buses[0].Root;
        rotateBus.redbus = showroom.Buses[1].Root;
        rotateBus.bluebus = showroom.Buses[2].Root;
        rotateBus.whitebus = showroom.Buses[3].Root;
        rotateBus.control = hud.Controls;
        rotateBus.notEnoughPanel = garage.NotEnough;
        rotateBus.carselect = garage.Screen;
        rotateBus.startcam1 = showroom.Cameras[0];
        rotateBus.startcam2 = showroom.Cameras[1];
        rotateBus.startcam3 = showroom.Cameras[2];
        rotateBus.startcam4 = showroom.Cameras[3];
        rotateBus.drivecam = drivecam;
        // Here p1 to p4 are whole drivable buses and s1 to s4 their start markers, unlike the same
        // names in ChangingColor. BindLevelSetup gives levelmanger the same objects.
        rotateBus.p1 = busObjects[0]; rotateBus.p2 = busObjects[1]; rotateBus.p3 = busObjects[2]; rotateBus.p4 = busObjects[3];
        rotateBus.s1 = starts[0]; rotateBus.s2 = starts[1]; rotateBus.s3 = starts[2]; rotateBus.s4 = starts[3];
        rotateBus.changingColor = changingColor;
        rotateBus.img1 = garage.Locks[0];
        rotateBus.img2 = garage.Locks[1];
        rotateBus.img3 = garage.Locks[2];
    }
}
