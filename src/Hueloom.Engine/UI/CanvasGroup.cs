namespace Hueloom.Engine;

/// <summary>Opacity and input switches for a whole subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    /// <summary>When off, nothing in the subtree is hit by pointers.</summary>
    public bool blocksRaycasts = true;
    /// <summary>When off, buttons and other controls in the subtree do not react.</summary>
    public bool interactable = true;
    public bool ignoreParentGroups;
}
