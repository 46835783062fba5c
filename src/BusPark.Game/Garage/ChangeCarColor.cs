using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Game.Common;

namespace BusPark.Game.Garage;

/// <summary>
/// Tints the bus body's material in the garage with one of five paints. The paint buttons paint
/// every showroom bus, also those not shown yet (whose behaviour has not started).
/// </summary>
public class ChangeCarColor : Behaviour
{
    // The renderer of this object, taken when the behaviour starts or is first used.
    private Renderer? BlueCarBody;

    /// <summary>The paint code (1..5) of the last paint button pressed in this run; 0 for none.</summary>
    public static int CheckColorSelection;

    private Renderer Body => BlueCarBody ??= GetComponent<Renderer>()!;

    protected override void OnStart() => BlueCarBody = GetComponent<Renderer>();

    public void RedColorF() => Paint(Paints.Red);

    public void YellowColorF() => Paint(Paints.Yellow);

    public void BlueColorF() => Paint(Paints.Blue);

    public void WhiteColorF() => Paint(Paints.White);

    public void BlackColorF()
    {
        Paint(Paints.Black);
        // Black also goes onto the mesh renderer of the body object (the same material when
        // the body's renderer is that mesh renderer).
        Body.GetComponent<MeshRenderer>()!.Material.Color = Paints.ColorOf(Paints.Black);
    }

    private void Paint(int code)
    {
        CheckColorSelection = code;
        Body.Material.Color = Paints.ColorOf(code);
    }
}
