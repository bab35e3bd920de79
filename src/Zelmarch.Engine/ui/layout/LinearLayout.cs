/*
 * Arranges children in a row or a column, as IsVertical tells. For each axis the group first
 * totals its children's sizes in CalculateAlongAxis, then SetChildrenAlongAxis reads those totals
 * back to spread spare space or shrink children. Both treat an axis either as along the line,
 * where sizes add up, or as across it, where the largest child counts. Both take the children's
 * sizes from GetChildSizes, so totals and placement follow the same rules.
 */
namespace Zelmarch.Engine.UI;

/// <summary>
/// Places children one after another along one axis (left to right, or top to bottom) with spacing between them.
/// When it controls a child's size it gives the child its preferred size, shrinking towards the minimum when space is
/// short and sharing what is left over by flexible size; force-expand counts every child as at least 1 flexible.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private float spacing;
    private bool controlChildWidth;
    private bool controlChildHeight;
    private bool forceExpandWidth;
    private bool forceExpandHeight;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set => Set(ref controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => controlChildHeight;
        set => Set(ref controlChildHeight, value);
    }

    public bool ForceExpandWidth
    {
        get => forceExpandWidth;
        set => Set(ref forceExpandWidth, value);
    }

    public bool ForceExpandHeight
    {
        get => forceExpandHeight;
        set => Set(ref forceExpandHeight, value);
    }

    /// <summary>False for a row, true for a column.</summary>
    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        // The base call refills Children and must come before the totals; the vertical step reuses
        // the same list.
        base.CalculateLayoutInputHorizontal();
        CalculateAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    private void CalculateAlongAxis(int axis)
    {
        var combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var controlSize = axis == 0 ? controlChildWidth : controlChildHeight;
        var forceExpand = axis == 0 ? forceExpandWidth : forceExpandHeight;
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        // True on the axis the children do not follow: for a row the vertical one (false ^ true),
        // for a column the horizontal one (true ^ false).
        var across = IsVertical ^ (axis == 1);
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (across)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }

        // The loop adds a spacing after each child, one too many: three children of 50 with
        // spacing 10 give 180 - 10 = 170 plus padding.
        if (!across && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        SetLayoutInput((Axis)axis, totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var size = RectTransform.Size[axis];
        var controlSize = axis == 0 ? controlChildWidth : controlChildHeight;
        var forceExpand = axis == 0 ? forceExpandWidth : forceExpandHeight;
        var alignment = AlignmentOnAxis(axis);
        var across = IsVertical ^ (axis == 1);
        var children = Children;
        if (across)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                // A flexible child fills the inner size, others stop at their preferred size, and
                // the minimum wins over both. With size 200 and padding 20, inner is 180:
                // preferred 120 gives 120, flexible gives 180, and a minimum of 190 gives 190 and
                // overflows.
                var required = MathF.Max(min, MathF.Min(inner, flexible > 0f ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its size and is aligned inside its cell: a child of 60 in a
                    // cell of 180, centred, moves by 60.
                    var inCell = (required - child.Size[axis]) * alignment;
                    SetChildAlongAxis(child, axis, start + inCell);
                }
            }

            return;
        }

        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexMultiplier = 0f;
        var surplus = size - GetTotalPreferred(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexible(axis) == 0f)
            {
                // GetStartOffset adds the padding itself, so it is taken off here.
                position = GetStartOffset(axis, GetTotalPreferred(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Spare space is shared by flexible size: 100 spare over children of 1 and 3 gives
                // 25 a unit, so 25 and 75.
                flexMultiplier = surplus / GetTotalFlexible(axis);
            }
        }

        // How far children grow from minimum to preferred: size 250 between totals of 200 and 300
        // gives 0.5, so a child of 50 to 100 gets 75. Below the total minimum it stays 0 and the
        // children overflow. Equal totals are set apart because they would divide by zero.
        var minMaxLerp = GetTotalMin(axis) != GetTotalPreferred(axis)
            ? Mathx.Clamp01((size - GetTotalMin(axis)) / (GetTotalPreferred(axis) - GetTotalMin(axis)))
            : 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var childSize = Mathx.Lerp(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var inCell = (childSize - child.Size[axis]) * alignment;
                SetChildAlongAxis(child, axis, position + inCell);
            }

            position += childSize + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            // A child whose size is not controlled cannot shrink, so its current size is both
            // minimum and preferred.
            min = child.Size[axis];
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, (Axis)axis);
            preferred = LayoutUtility.GetPreferredSize(child, (Axis)axis);
            flexible = LayoutUtility.GetFlexibleSize(child, (Axis)axis);
        }

        if (forceExpand)
        {
            // This holds for uncontrolled children too: their cell grows while they keep their
            // size.
            flexible = MathF.Max(flexible, 1f);
        }
    }
}
