/*
 * Offers three horizontal placements; an unset field defaults to Left, value zero.
 */
namespace BusPark.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
