using BusPark.Engine.Audio;
using BusPark.Engine.Objects;
using BusPark.Game.Screens;

namespace BusPark.Game.Scenes;

public static partial class GameplayScene
{
    /// <summary>What each bus's outcome behaviour is handed: the screens, the views and the sounds.</summary>
    private sealed record OutcomeWiring(OutcomeScreens.Built Screens, GameObject[] Cameras, AudioSource Celebration, AudioSource CrashSound)
    {
        public OutcomeWiring(OutcomeScreens.Built screens, GameObject[] cameras, (AudioSource Celebration, AudioSource Crash) sounds)
            : this(screens, cameras, sounds.Celebration, sounds.Crash) { }
    }
}
