namespace BusPark.Engine.Rendering;

/// <summary>Unit shapes drawn scaled by the object's transform: each spans -0.5..0.5 on every axis.</summary>
public enum Shape
{
    Box,
    /// <summary>A cylinder standing on the y axis.</summary>
    Cylinder,
    /// <summary>A cylinder lying on the x axis (a wheel).</summary>
    Wheel,
    Sphere,
    /// <summary>A flat quad in the x-z plane.</summary>
    Plane,
    /// <summary>A cone standing on the y axis (traffic cones).</summary>
    Cone,
}
