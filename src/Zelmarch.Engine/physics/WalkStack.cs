namespace Zelmarch.Engine.Physics;

/// <summary>The stack of nodes still to visit in a walk down a tree whose two children stand side by side.</summary>
internal static class WalkStack
{
    /// <summary>Pushes the children at <paramref name="first"/> and the one after it, growing the stack when full.</summary>
    public static void PushPair(ref int[] stack, ref int top, int first)
    {
        if (top + 2 > stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[top++] = first;
        stack[top++] = first + 1;
    }
}
