namespace Quennet.Zel.Markup;

/// <summary>Methods that markup binds a field through, each a plain function of other fields' values.</summary>
public static class Conditions
{
    /// <summary>True when either value is true; binds a view's shown flag to two conditions.</summary>
    public static bool OR2(bool a, bool b) => a || b;

    /// <summary>True when both values are true.</summary>
    public static bool AND2(bool a, bool b) => a && b;

    public static bool Not(bool a) => !a;
}
