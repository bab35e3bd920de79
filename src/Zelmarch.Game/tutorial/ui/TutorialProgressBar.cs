/*
 * Shows tutorial progress as a row of sections that fill one step at a time. Sections are added
 * first, each made from the template, given its step count and laid out again with the rest.
 * NextStage then advances the section at Index, which works out its new fill and eases towards it
 * in its late-frame update. DestroyOldElements empties the row so another set can be built from
 * the start.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>The top bar's progress: one section a mission, each filled a step at a time.</summary>
public sealed class TutorialProgressBar : Component
{
    public required Func<SceneObject> TutorialMiniProgressBarTemplate { get; init; }

    public List<TutorialMiniProgressBar> CurrentElements { get; } = [];

    public int Index { get; private set; }

    public void AddSectionToProgressBar(int steps)
    {
        var made = TutorialMiniProgressBarTemplate();
        SceneObject.Add(made);
        made.SetActive(true);
        var bar = made.GetComponent<TutorialMiniProgressBar>()!;
        bar.Init(steps);
        CurrentElements.Add(bar);
        // Runs after Init because the layout reads Stages; the whole row is laid again since a new
        // section changes the total.
        Lay();
    }

    /// <summary>One step on; a full section hands over to the next.</summary>
    public void NextStage(bool animate)
    {
        _ = animate;
        if (Index >= CurrentElements.Count)
        {
            return;
        }

        var bar = CurrentElements[Index];
        bar.NextStage(animate);
        // Index stops at the last section, so further steps still go to that one.
        if (bar.IsCompleted && Index < CurrentElements.Count - 1)
        {
            Index++;
        }
    }

    public void DestroyOldElements()
    {
        foreach (var bar in CurrentElements)
        {
            SceneObject.Destroy(bar.SceneObject);
        }

        CurrentElements.Clear();
        Index = 0;
    }

    // The sections share the bar's width, each by its share of the steps, with a small gap between.
    private void Lay()
    {
        const float Gap = 0.012f;
        var total = 0;
        foreach (var bar in CurrentElements)
        {
            total += bar.Stages;
        }

        var x = 0f;
        foreach (var bar in CurrentElements)
        {
            // Sections of 2 and 3 steps get shares 0.4 and 0.6, so they span 0 to 0.388 and 0.4 to
            // 0.988.
            var share = total > 0 ? (float)bar.Stages / total : 0f;
            var rect = bar.SceneObject.Rect();
            rect.AnchorMin = new System.Numerics.Vector2(x, 0f);
            // The maximum keeps a section whose share is smaller than the gap from getting a
            // negative width.
            rect.AnchorMax = new System.Numerics.Vector2(MathF.Max(x, x + share - Gap), 1f);
            rect.OffsetMin = System.Numerics.Vector2.Zero;
            rect.OffsetMax = System.Numerics.Vector2.Zero;
            x += share;
        }
    }
}

/// <summary>One mission's section of the progress bar; a fill eases over 0.3 s to its new amount.</summary>
public sealed class TutorialMiniProgressBar : Component
{
    public const float FLASH_TIME = 0.3f;

    private float oldAmount;
    private float newAmount;
    private float timer;
    private int currentStage;

    public required Image Bar { get; init; }

    public int Stages { get; private set; }

    public int CurrentStage => currentStage;

    public float Value => Bar.FillAmount;

    public bool IsCompleted => currentStage >= Stages;

    public void Init(int steps)
    {
        FillBar(0f);
        Stages = steps;
        Bar.FillAmount = 0f;
        oldAmount = newAmount = 0f;
        timer = 0f;
    }

    public void FillBar(float amount)
    {
        // Starting from the fill on show lets a step that arrives mid-ease carry on without a
        // jump.
        oldAmount = Bar.FillAmount;
        newAmount = amount;
        timer = 0f;
    }

    public void NextStage(bool animate)
    {
        _ = animate;
        currentStage++;
        // The second of 4 steps targets 0.5; a section with no steps goes straight to full.
        FillBar(Stages > 0 ? (float)currentStage / Stages : 1f);
    }

    public void CompleteBar() => FillBar(1f);

    public void SetStages(int steps) => Stages = steps;

    protected override void OnLateFrame()
    {
        if (timer >= FLASH_TIME)
        {
            Bar.FillAmount = MathF.Min(1f, newAmount);
            return;
        }

        timer += Runtime.Clock.DeltaTime;
        // Halfway through, at 0.15 s, a fill going from 0.25 to 0.5 stands at 0.375.
        Bar.FillAmount = MathF.Min(1f, oldAmount + ((newAmount - oldAmount) * MathF.Min(1f, timer / FLASH_TIME)));
    }
}
