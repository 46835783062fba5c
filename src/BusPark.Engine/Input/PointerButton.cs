/*
 * Tells a pointer's primary button from its secondary one.
 */
namespace BusPark.Engine.Input;

public enum PointerButton
{
    Primary,
    Secondary,
}
