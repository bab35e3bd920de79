/// <summary>CONTRACT (replaced by its owner): one A/B test: chooses one of two actions by weight, runs it and reports the choice.</summary>
public class ABTest
{
    public string Name { get; } = "";

    public void Run(Action a, Action b) => throw new NotSupportedException("contract");
}
