namespace BusPark.Engine.Audio;

/// <summary>Which of the player's volumes a sound follows: music and the engine's hum, or the effects.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
