namespace Quennet.Zel.Core.MVVM.Model;

/// <summary>The plain base of the longer-lived data holders behind screens.</summary>
public class Model
{
}
