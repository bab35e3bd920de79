/*
 * Paints both graphics at once on each call and keeps no link to the values, so a later change of
 * value needs another call.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core;

/// <summary>Colours two graphics by which of their values is the better one.</summary>
public static class CanvasUtils
{
    public static void CompareWithColors(
        Graphic first, float firstValue, Graphic second, float secondValue, Color positive, Color negative, Color neutral, bool higherIsBetter = true)
    {
        if (firstValue == secondValue)
        {
            first.Color = neutral;
            second.Color = neutral;
            return;
        }

        var (higher, lower) = firstValue > secondValue ? (first, second) : (second, first);
        // With higherIsBetter false, values 12 and 15 make the second graphic the higher one: it
        // turns negative and the first positive.
        higher.Color = higherIsBetter ? positive : negative;
        lower.Color = higherIsBetter ? negative : positive;
    }
}
