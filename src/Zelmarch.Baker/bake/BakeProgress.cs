namespace Zelmarch.Baker.Bake;

/// <summary>Numbers the bake's progress lines: "[3/9] bundle sprites: built".</summary>
public sealed class BakeProgress(int steps, Action<string> log)
{
    private int step;

    public void Step(string what) => log($"[{Math.Min(++step, steps)}/{steps}] {what}");
}
