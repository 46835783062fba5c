using BusPark.Engine.Rendering;

namespace BusPark.Game.Vehicle;

/// <summary>The four buses of the fleet in the garage's order (yellow, red, blue, white).</summary>
public static class BusModels
{
    private static readonly Color Black = new(0.08f, 0.08f, 0.09f, 1f);
    private static readonly Color Silver = new(0.86f, 0.87f, 0.88f, 1f);

    /// <summary>A tall, boxy school bus: small windows, black rub rails, warning lamps and roof hatches.</summary>
    public static readonly BusModel School = new()
    {
        Kind = "School bus",
        HeightM = 3.40f,
        BeltLineM = 1.55f,
        WindowTopM = 2.45f,
        RoofRoundM = 0.22f,
        CornerRoundM = 0.10f,
        PillarsZ = [-2.6f, -1.25f, 0.1f, 1.45f, 2.8f, 4.15f, 5.5f],
        DoorsZ = [7.55f],
        DoorWidthM = 1.0f,
        Frame = Black,
        Roof = new(0.95f, 0.80f, 0.10f, 1f),
        Seats = new(0.20f, 0.34f, 0.62f, 1f),
        Stripe = Black,
        StripeY = 0.72f,
        StripeHeightM = 0.07f,
        StripeCount = 2,
        SchoolLamps = true,
        Sign = new(0.10f, 0.10f, 0.10f, 1f),
    };

    /// <summary>The low-floor city bus: big windows, two double doors, the air conditioning on the roof.</summary>
    public static readonly BusModel City = new()
    {
        Kind = "City bus",
        HeightM = 3.05f,
        BeltLineM = 1.20f,
        WindowTopM = 2.55f,
        RoofRoundM = 0.14f,
        PillarsZ = [-2.95f, -1.5f, 0.0f, 1.45f, 4.5f, 5.95f],
        DoorsZ = [7.15f, 2.25f],
        DoorWidthM = 1.25f,
        Frame = new(0.92f, 0.92f, 0.90f, 1f),
        Roof = Silver,
        Seats = new(0.65f, 0.12f, 0.12f, 1f),
        AirConditioning = true,
        Sign = new(1f, 0.62f, 0.05f, 1f),
    };

    /// <summary>The intercity coach: a long unbroken window band, luggage hatches, one door, a well-rounded roof.</summary>
    public static readonly BusModel Coach = new()
    {
        Kind = "Coach",
        HeightM = 3.30f,
        BeltLineM = 1.45f,
        WindowTopM = 2.85f,
        RoofRoundM = 0.32f,
        CornerRoundM = 0.22f,
        PillarsZ = [-2.2f, 0.2f, 2.6f, 5.0f],
        DoorsZ = [7.45f],
        DoorWidthM = 1.0f,
        Frame = Black,
        Roof = Silver,
        Seats = new(0.14f, 0.18f, 0.30f, 1f),
        Stripe = Silver,
        StripeY = 1.28f,
        StripeHeightM = 0.10f,
        LuggageHatches = true,
        Sign = new(0.30f, 0.90f, 0.40f, 1f),
    };

    /// <summary>The tourist high-decker: the tallest, with panoramic glass into the roof, a tag axle and a sweeping stripe.</summary>
    public static readonly BusModel Tourist = new()
    {
        Kind = "Tourist coach",
        HeightM = 3.70f,
        BeltLineM = 1.85f,
        WindowTopM = 3.25f,
        RoofRoundM = 0.30f,
        CornerRoundM = 0.24f,
        PillarsZ = [-2.4f, -0.4f, 1.6f, 3.6f, 5.6f],
        DoorsZ = [7.45f, 2.6f],
        DoorWidthM = 1.0f,
        ExtraAxlesZ = [-1.35f],
        Frame = Black,
        Roof = new(0.95f, 0.95f, 0.96f, 1f),
        Seats = new(0.45f, 0.10f, 0.30f, 1f),
        Stripe = new(0.95f, 0.45f, 0.10f, 1f),
        StripeY = 1.05f,
        StripeHeightM = 0.32f,
        LuggageHatches = true,
        SkyWindows = true,
        Sign = new(0.30f, 0.75f, 1f, 1f),
    };

    /// <summary>Choice order: the garage's first bus is the yellow school bus.</summary>
    public static readonly BusModel[] Fleet = [School, City, Coach, Tourist];
}
