namespace BusPark.Game.Screens;

/// <summary>How a button looks: the main call to action, a quieter one, a positive or a risky one.</summary>
public enum ButtonStyle
{
    Primary,
    Secondary,
    Good,
    Bad,
    Ghost,
}
