using BusPark.Engine.Objects;
using BusPark.Engine.Rendering;
using BusPark.Game.Common;

namespace BusPark.Game.Vehicle;

/// <summary>
/// Keeps the painted panels of a bus in one colour, whichever of the garage's two paint mechanisms
/// was used last: activating one of the five paint variants (member k = colour k: red, yellow, blue,
/// white, black), or tinting the material of the paintable <see cref="Body"/> renderer. A change is
/// noticed by state, so repeating the same choice every frame changes nothing.
/// </summary>
public sealed class BusPaint : Behaviour
{
    private int _lastVariant = -1;
    private Color _lastWritten;
    private bool _written;

    /// <summary>The paintable body panel (its material is what the tint buttons change).</summary>
    public MeshRenderer? Body { get; set; }

    /// <summary>The five variants, in colour order; the active one names the paint.</summary>
    public GameObject[] Variants { get; set; } = [];

    /// <summary>Every other painted panel; they take the body's colour.</summary>
    public List<Renderer> Panels { get; } = new();

    /// <summary>The colour the panels show.</summary>
    public Color Current => _lastWritten;

    protected override void OnActivated() => Apply();

    protected override void OnFrame() => Apply();

    /// <summary>Looks for a new paint choice and paints the panels.</summary>
    public void Apply()
    {
        var body = Body;
        if (body is null) return;

        int variant = ActiveVariant();
        Color colour = _written ? _lastWritten : body.Material.Color;
        if (variant >= 0 && variant != _lastVariant) colour = Paints.ColorOf(variant + 1);
        if (_written && body.Material.Color != _lastWritten) colour = body.Material.Color;
        _lastVariant = variant;

        if (_written && colour == _lastWritten && body.Material.Color == colour) return;
        body.Material.Color = colour;
        for (int i = 0; i < Panels.Count; i++) Panels[i].Material.Color = colour;
        _lastWritten = colour;
        _written = true;
    }

    private int ActiveVariant()
    {
        var v = Variants;
        for (int i = 0; i < v.Length && i < Paints.Count; i++)
            if (v[i] is { ActiveSelf: true }) return i;
        return -1;
    }
}
