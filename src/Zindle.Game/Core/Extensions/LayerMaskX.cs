namespace QuilletTools.Core.Extensions;

/// <summary>Layer masks: bit n set means layer n is included.</summary>
public static class LayerMaskX
{
    /// <summary>Whether bit (layer mod 32) of the mask is set.</summary>
    public static bool Contains(this int mask, int layer) => ((mask >> (layer & 31)) & 1) != 0;
}
