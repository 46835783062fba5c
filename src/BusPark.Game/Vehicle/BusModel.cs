using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

/// <summary>
/// What makes one bus of the fleet look like itself. Every model stands on the same chassis
/// (<see cref="BusNumbers"/>: length, width, wheelbase, steering), so every level plays the same
/// with each of them; they differ in height, window band, doors, roof and details. Heights are
/// metres above the ground, positions along the bus metres ahead of the rear axle.
/// </summary>
public sealed record BusModel
{
    /// <summary>What the garage calls it ("City bus").</summary>
    public required string Kind { get; init; }

    /// <summary>The top of the highest part (the hull is this tall).</summary>
    public required float HeightM { get; init; }

    /// <summary>The bottom of the side windows.</summary>
    public required float BeltLineM { get; init; }

    /// <summary>The top of the side windows (the roof starts here).</summary>
    public required float WindowTopM { get; init; }

    /// <summary>The radius of the rounded roof edges.</summary>
    public float RoofRoundM { get; init; } = 0.12f;

    /// <summary>The radius of the rounded corners seen from above.</summary>
    public float CornerRoundM { get; init; } = 0.14f;

    /// <summary>The window pillars along the sides.</summary>
    public required float[] PillarsZ { get; init; }

    /// <summary>The doors on the kerb side (+x), by their middle.</summary>
    public required float[] DoorsZ { get; init; }

    public float DoorWidthM { get; init; } = 1.2f;

    /// <summary>Axles that carry wheels but do not steer, besides the rear axle (a coach's tag axle).</summary>
    public float[] ExtraAxlesZ { get; init; } = [];

    /// <summary>Pillars, window frames and the roof edge.</summary>
    public required Color Frame { get; init; }

    public required Color Roof { get; init; }

    public required Color Seats { get; init; }

    /// <summary>A band along the sides in another colour than the paint, or none (alpha 0).</summary>
    public Color Stripe { get; init; }

    /// <summary>Bottom and height of that band.</summary>
    public float StripeY { get; init; } = 0.9f;

    public float StripeHeightM { get; init; } = 0.12f;

    /// <summary>How many stripes, 0.25 m apart (a school bus's rub rails).</summary>
    public int StripeCount { get; init; } = 1;

    /// <summary>The air-conditioning pod on the roof of a city bus.</summary>
    public bool AirConditioning { get; init; }

    /// <summary>Luggage hatches along the lower body of a coach.</summary>
    public bool LuggageHatches { get; init; }

    /// <summary>Roof hatches and the warning lamps of a school bus.</summary>
    public bool SchoolLamps { get; init; }

    /// <summary>Glass panels along the edge of the roof of a tourist coach.</summary>
    public bool SkyWindows { get; init; }

    /// <summary>The sign over the windscreen.</summary>
    public required Color Sign { get; init; }

    /// <summary>The driver's eyes, for the driver's-seat view.</summary>
    public float EyeHeightM => BeltLineM + 0.95f;

    /// <summary>The floor inside.</summary>
    public float FloorM => BeltLineM - 0.8f;
}
