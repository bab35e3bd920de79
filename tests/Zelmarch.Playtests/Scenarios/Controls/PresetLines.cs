using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Controls;
using Quennet.Zel.Setting;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;
using Zelmarch.Playtests.Scenarios.Firefight;

namespace Zelmarch.Playtests.Scenarios.Controls;

/// <summary>Every built-in preset, stored and announced: each control's centre and visibility as the preset's table says.</summary>
internal sealed class PresetLines(ControlsInput input, DesktopControls desktop, SignalBus bus, Findings findings)
{
    public void Run()
    {
        var elements = new List<ControlElement>();
        desktop.Controls!.GetComponentsInChildren(elements);
        var screen = input.Runtime.Platform.ScreenSize;
        foreach (var preset in new[] { Preset.LeftHanded, Preset.RightHandedPro, Preset.LeftHandedPro, Preset.RightHanded })
        {
            ControlsPreset.SavePreset(preset);
            bus.Fire(new ControlsPresetChangedSignal(preset));
            input.Step(0.1f);
            var wrong = new List<string>();
            foreach (var element in elements)
            {
                var expected = PredefinedControlsSettings.GetPreset(element.Key)![(int)preset];
                var rect = element.GetComponent<RectTransform>()!.ScreenRect;
                var at = rect.Center / screen;
                var shown = element.SceneObject.ActiveInHierarchy && rect.Width > 0.5f;
                if (shown != expected.Enabled || (shown && Vector2.Distance(at, expected.Position) > 0.01f))
                {
                    wrong.Add($"{element.Key} {(shown ? $"at {at.X:0.000}, {at.Y:0.000}" : "hidden")}");
                }
            }

            findings.Check(
                "preset " + ControlsPreset.GetPresetName(preset).ToLowerInvariant(),
                elements.Count >= 3 && wrong.Count == 0,
                $"{elements.Count} controls {(wrong.Count == 0 ? "sit where the table puts them" : "misplaced: " + string.Join("; ", wrong))}");
            if (preset == Preset.RightHandedPro)
            {
                HalfTaps(screen);
            }
        }
    }

    // With the scope and stance buttons hidden, a tap on the movement half scopes and one on the aiming half crouches.
    private void HalfTaps(Vector2 screen)
    {
        var scopedBefore = input.Soldier.IsScoped;
        Tap(new Vector2(screen.X * 0.05f, screen.Y * 0.9f));
        input.Step(0.6f);
        var scoped = input.Soldier.IsScoped;
        Tap(new Vector2(screen.X * 0.05f, screen.Y * 0.9f));
        input.Step(0.6f);
        var stanceBefore = input.Soldier.Stance;
        Tap(new Vector2(screen.X * 0.6f, screen.Y * 0.9f));
        input.Step(1.2f);
        var crouched = input.Soldier.Stance;
        Tap(new Vector2(screen.X * 0.6f, screen.Y * 0.9f));
        input.Step(1.2f);
        findings.Check(
            "pro half taps",
            !scopedBefore && scoped && !input.Soldier.IsScoped && stanceBefore == Enums.Stance.Stand && crouched == Enums.Stance.Crouch && input.Soldier.Stance == Enums.Stance.Stand,
            $"right handed pro: a tap on the movement half scoped ({scoped}) and another unscoped ({!input.Soldier.IsScoped}); taps on the aiming half gave {crouched}, then {input.Soldier.Stance}");
    }

    private void Tap(Vector2 at)
    {
        input.Touch(Zelmarch.Engine.Input.InputEventKind.PointerDown, 12, at);
        input.Step(1f / 60f);
        input.Touch(Zelmarch.Engine.Input.InputEventKind.PointerUp, 12, at);
        input.Step(1f / 60f);
    }
}
