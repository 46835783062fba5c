using System.Globalization;
using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Game.Common;

namespace BusPark.Game.Garage;

/// <summary>Paints the bus body in the level with the paint chosen last in the garage.</summary>
public class ChangeColorInGame : Behaviour
{
    // The renderer of this object, taken when the behaviour starts.
    private Renderer? CarBodyColor;

    protected override void OnStart()
    {
        CarBodyColor = GetComponent<Renderer>();
        int code = ChangeCarColor.CheckColorSelection;
        Log.Info(code.ToString(CultureInfo.InvariantCulture) + " : Color No");
        if (Paints.IsPaint(code))
            CarBodyColor!.Material.Color = Paints.ColorOf(code);
    }
}
