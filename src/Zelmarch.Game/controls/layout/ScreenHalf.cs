using System.Numerics;
using Zelmarch.Engine.UI;

/// <summary>Lays a rectangle over exactly the left or the right half of its parent.</summary>
public static class ScreenHalf
{
    public static void Cover(RectTransform rect, bool right)
    {
        var min = new Vector2(right ? 0.5f : 0f, 0f);
        var max = new Vector2(right ? 1f : 0.5f, 1f);
        if (rect.AnchorMin != min || rect.AnchorMax != max)
        {
            rect.AnchorMin = min;
            rect.AnchorMax = max;
        }

        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    public static bool IsRight(RectTransform rect) => rect.AnchorMin.X >= 0.5f;
}
