/*
 * Moves each clip's linear progress on every Advance, then writes the eased pose and the collider
 * states. Booleans set by name pick the end a clip with a parameter heads for; a clip without one
 * bounces between both ends. Progress and direction live in the clip, so they carry over between
 * calls.
 */
using BusPark.Engine.Objects;

namespace BusPark.Engine.Animation;

/// <summary>
/// An animation controller with named boolean parameters that drive its clips. Switched off, it
/// freezes where it is; switched on, it continues.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public List<TweenClip> Clips { get; } = new();

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public bool HasParameter(string name) => _bools.ContainsKey(name);

    /// <summary>Declares a parameter (false) so it shows up before anything sets it.</summary>
    public void AddParameter(string name) => _bools.TryAdd(name, false);

    public TweenClip AddClip(TweenClip clip)
    {
        // Declaring the name here keeps a value that was already set, since TryAdd never
        // overwrites.
        if (clip.Parameter is not null) AddParameter(clip.Parameter);
        Clips.Add(clip);
        // Poses the target at once, before the first Advance.
        Apply(clip);
        return clip;
    }

    internal void Advance(float dt)
    {
        for (int i = 0; i < Clips.Count; i++)
        {
            var c = Clips[i];
            // A duration of zero or less crosses the whole range in one call.
            float step = c.Duration > 0f ? dt / c.Duration : 1f;
            if (c.Parameter is null)
            {
                c.Progress += step * c.Direction;
                if (c.Progress >= 1f) { c.Progress = 1f; c.Direction = -1; }
                else if (c.Progress <= 0f) { c.Progress = 0f; c.Direction = 1; }
            }
            else
            {
                float goal = GetBool(c.Parameter) ? 1f : 0f;
                // Min and Max stop the step at the goal: 0.95 plus 0.1 gives 1.
                c.Progress = goal > c.Progress ? MathF.Min(goal, c.Progress + step) : MathF.Max(goal, c.Progress - step);
            }
            Apply(c);
        }
    }

    private void Apply(TweenClip c)
    {
        var t = c.Target ?? Transform;
        // Smoothstep easing: progress 0.25 gives 0.15625.
        float s = c.Progress * c.Progress * (3f - 2f * c.Progress);
        t.LocalPosition = System.Numerics.Vector3.Lerp(c.FromPosition, c.ToPosition, s);
        t.LocalRotation = Rotations.Euler(System.Numerics.Vector3.Lerp(c.FromEuler, c.ToEuler, s));
        // Tests the linear progress, not the eased value, and overwrites Enabled on each call.
        bool open = c.IsOpen;
        for (int k = 0; k < c.DisableWhenOpen.Count; k++) c.DisableWhenOpen[k].Enabled = !open;
    }
}
