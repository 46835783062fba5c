using System.Numerics;
using BusPark.Engine.Objects;
using BusPark.Engine.UI;

namespace BusPark.Game.Props;

/// <summary>
/// Scrolls the texture of the image on its object sideways with the game clock: the horizontal
/// offset is <see cref="start"/> plus the game clock times <see cref="speed"/>. The game clock is
/// scaled time since the app started, so the scroll does not restart with the scene, crawls at a
/// tenth while paused and stands still while the game is frozen.
/// </summary>
public class Parallax : Behaviour
{
    /// <summary>Texture widths per second of game clock.</summary>
    public float speed = 0.5f;

    /// <summary>The horizontal offset at game clock 0.</summary>
    public float start;

    private Vector2 offset;
    private UiImage? _image;

    protected override void OnFrame()
    {
        // The clock as it stands at the beginning of this frame.
        offset.X = (float)(start + Time.GameClock * speed);
        _image ??= GetComponent<UiImage>();
        _image!.Material.TextureOffset = offset;
    }
}
