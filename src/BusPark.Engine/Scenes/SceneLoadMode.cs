namespace BusPark.Engine.Scenes;

/// <summary>How a requested scene replaces the current one.</summary>
public enum SceneLoadMode
{
    /// <summary>The request returns at once; the scene is replaced at the end of the current frame.</summary>
    Blocking,

    /// <summary>The current scene keeps running for at least one more frame, then the new one replaces it.</summary>
    Background,
}
