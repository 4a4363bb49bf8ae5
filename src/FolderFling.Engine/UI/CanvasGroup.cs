namespace FolderFling.Engine.UI;

/// <summary>
/// Fades and locks a whole UI subtree: its alpha multiplies every graphic below (nested groups multiply),
/// and it can make the controls below non-interactable or let the pointer pass through them.
/// </summary>
public sealed class CanvasGroup : Scene.Component
{
    /// <inheritdoc />
    internal sealed override CanvasRole CanvasRole => CanvasRole.Group;

    private float _alpha = 1f;

    /// <summary>Opacity multiplied into everything below, clamped to 0–1 (eases may overshoot).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether buttons, toggles and fields below react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below can be hit by the pointer at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every enabled group from <paramref name="node"/> up allows interaction.</summary>
    internal static bool AllowsInteraction(Scene.Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true } group) continue;
                if (!group.Interactable) return false;
                if (group.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
