/*
 * Builds an e-mail and password form and checks its input locally. Build lays out the controls and
 * passes them to the private constructor, so a form is only made together with them. It hooks no
 * click and sends nothing: handling Submit, asking Problem and filling Answer are left to the code
 * that holds the form.
 */
using System.Globalization;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>An e-mail address, a password and one button, with a line under them for the answer.</summary>
public sealed class EmailForm
{
    private EmailForm(SceneObject root, TextField email, TextField password, Button submit, Label answer)
    {
        Root = root;
        Email = email;
        Password = password;
        Submit = submit;
        Answer = answer;
    }

    public SceneObject Root { get; }

    public TextField Email { get; }

    public TextField Password { get; }

    public Button Submit { get; }

    public Label Answer { get; }

    public static EmailForm Build(string name, string action)
    {
        var root = Theme.Stack(name, Theme.Gap2,
            Theme.TextField("E-mail", "E-MAIL ADDRESS", out var email),
            Theme.TextField("Password", "PASSWORD", out var password, password: true),
            Theme.Line("Actions", Theme.Gap2, Theme.SecondaryButton(action, out var submit)),
            Theme.Caption(out var answer));
        return new EmailForm(root, email, password, submit, answer);
    }

    /// <summary>What is wrong with the typed values before anything is sent; null when they can be sent.</summary>
    public string? Problem(int minimumPassword, int maximumPassword)
    {
        // Trimmed for this check only; the field keeps its spaces, so a sender must trim again.
        var email = Email.Text.Trim();
        // A coarse test: "a@" fails on length, "a@b" passes.
        if (email.Length < 3 || !email.Contains('@', StringComparison.Ordinal))
        {
            return "ENTER AN E-MAIL ADDRESS";
        }

        // Spaces count here, and both limits are allowed: with 6 and 20, a length of 6 passes and
        // 5 fails.
        var length = Password.Text.Length;
        return length < minimumPassword || length > maximumPassword
            ? string.Create(CultureInfo.InvariantCulture, $"THE PASSWORD NEEDS {minimumPassword} TO {maximumPassword} CHARACTERS")
            : null;
    }
}
