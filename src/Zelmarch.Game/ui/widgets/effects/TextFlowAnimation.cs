using System.Collections;
using System.Text;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// A wave of opacity through a label's text: each letter in turn flashes to the font colour and fades towards a lower
/// alpha, one letter every delay, the wave starting over each cycle. Blanks stay blanks.
/// </summary>
public sealed class TextFlowAnimation : ITextAnimation
{
    private UILabel? _label;
    private Action<string>? _setter;
    private float _alpha;
    private float _delay;
    private Routine? _animation;
    private string _text = string.Empty;

    public void Initialize(UILabel label, float alpha, float delay, Action<string> setter)
    {
        _label = label;
        _alpha = alpha;
        _delay = delay;
        _setter = setter;
        _text = label.Text.Value;
    }

    public void StartAnimation()
    {
        StopRunning();
        if (_label is null)
        {
            return;
        }

        if (!RoutineRunner.Instance.Exists())
        {
            // Makes the shared runner, which keeps no handle to what it is given; the flow needs one to stop.
            RoutineRunner.Run(Enumerable.Empty<object>().GetEnumerator());
        }

        _animation = RoutineRunner.Instance!.RunRoutine(Flow(_text, _label.CurrentFontColor));
    }

    public void StopAnimation()
    {
        StopRunning();
        if (_label is not null)
        {
            _label.Text.Value = _text;
        }
    }

    /// <summary>The colour of a letter whose timer reads <paramref name="timer"/>, from the font colour to the end colour.</summary>
    public static Color LetterColor(Color font, Color end, float timer, float fade) =>
        timer < 0f ? Color.Lerp(font, end, MathF.Abs(timer) / fade) : end;

    private IEnumerator Flow(string text, Color font)
    {
        var letters = 0;
        foreach (var c in text)
        {
            if (!char.IsWhiteSpace(c))
            {
                letters++;
            }
        }

        var cycle = _delay * letters;
        var fade = cycle * (2f - _alpha);
        var low = MathF.Abs(fade) < 1e-6f ? 1f : MathF.Max(fade - cycle, 0f) / fade;
        var end = font.WithAlpha(low);
        var timers = new float[letters];
        var colors = new Color[letters];
        for (var i = 0; i < letters; i++)
        {
            timers[i] = _delay * i;
            colors[i] = end;
        }

        var built = new StringBuilder(text.Length * 24);
        while (true)
        {
            var dt = Runtime.Current?.Clock.DeltaTime ?? 0f;
            for (var i = 0; i < letters; i++)
            {
                timers[i] -= dt;
                if (timers[i] < 0f)
                {
                    colors[i] = LetterColor(font, end, timers[i], fade);
                }

                if (timers[i] < -fade || timers[i] < -cycle)
                {
                    timers[i] += cycle;
                }
            }

            built.Clear();
            var letter = 0;
            foreach (var c in text)
            {
                if (char.IsWhiteSpace(c))
                {
                    built.Append(c);
                    continue;
                }

                built.Append("<color=").Append(colors[letter++].ToHex()).Append('>').Append(c).Append("</color>");
            }

            _setter?.Invoke(built.ToString());
            yield return null;
        }
    }

    private void StopRunning()
    {
        if (_animation is not null)
        {
            RoutineRunner.Instance?.Stop(_animation);
            _animation = null;
        }
    }
}
