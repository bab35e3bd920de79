/*
 * Checks the views that build their content from an object template: the closable host and the
 * plain loader. Placing a host enables it, which builds an injected screen beneath it; disabling
 * or closing it destroys that screen again. The tests follow this through the host's View, the
 * view stack and FlagLog, which takes the place of the action model in the rig and keeps the flag
 * changes in order.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using ClosablePrefabView = Quennet.Zel.UI.Views.Reactive.ClosablePrefabView;
using UiTree = Zelmarch.Engine.UI.Ui;

namespace Zelmarch.Tests.Game.Core.UI;

[Collection("Runtime")]
public sealed class TemplateHostTests : IDisposable
{
    private readonly FlagLog flags = new();
    private readonly ViewRig rig;
    /// <summary>
    /// The factory makes a new tree with a new TestScreen each time it is called, so two builds
    /// share no object.
    /// </summary>
    private readonly ObjectTemplate screenTemplate = new("Screen", () => UiTree.Node("Screen").With(new TestScreen()));

    /// <summary>
    /// The log has to be handed over when the rig is built, so that the changes a host asks for end
    /// up in it.
    /// </summary>
    public TemplateHostTests() => rig = new ViewRig(flags);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Each_enabling_builds_a_fresh_injected_instance_and_each_disabling_destroys_it()
    {
        var host = Host();
        var first = host.View!;
        // A view model is present only if the built screen was injected.
        Assert.NotNull(host.GetViewComponent<TestScreen>().ViewModel);

        host.SceneObject.SetActive(false);
        Assert.Null(host.View);
        host.SceneObject.SetActive(true);
        // Gives the destruction of the first instance a frame to complete before Exists is asked.
        rig.Step();

        Assert.False(first.Exists());
        Assert.True(host.View.Exists());
        Assert.NotSame(first, host.View);
        Assert.Same(host.SceneObject, host.View!.Parent);
    }

    [Fact]
    public void Closing_the_hosted_view_pops_the_host_clears_the_flag_once_and_leaves_the_host_off()
    {
        var host = Host();
        Assert.Same(host, rig.Stack.Peek());
        Assert.Equal(["+DisplayingScreen"], flags.Changes);

        // Only the hosted screen is told to close; the host has to notice this and shut itself
        // down.
        host.GetViewComponent<TestScreen>().CloseNow();
        rig.Step();

        Assert.False(host.SceneObject.ActiveSelf);
        Assert.Null(host.View);
        Assert.False(rig.Stack.HasViewOnStack());
        // Closing also switches the host off, and switching off clears the flag too. The single
        // "-" entry shows that the two do not add up.
        Assert.Equal(["+DisplayingScreen", "-DisplayingScreen"], flags.Changes);
    }

    [Fact]
    public void Disabling_the_host_while_its_view_is_open_clears_the_flag_and_leaves_the_stack()
    {
        var host = Host();
        host.SceneObject.SetActive(false);

        Assert.Equal(["+DisplayingScreen", "-DisplayingScreen"], flags.Changes);
        Assert.False(rig.Stack.HasViewOnStack());
    }

    [Fact]
    public void The_back_key_on_a_host_reaches_the_hosted_views_handler()
    {
        var host = Host();
        // This press goes through the view stack to the host, the next line calls the host
        // directly. Both end at the hosted screen, which makes two.
        rig.PressBack();
        host.HandleBackEvent();
        Assert.Equal(2, host.GetViewComponent<TestScreen>().BackPresses);
    }

    [Fact]
    public void A_loader_builds_its_template_injected_under_the_parent_it_is_given()
    {
        var parent = UiTree.Node("Parent");
        // The loader sits on the root object but must put what it builds under the separate
        // parent.
        var loader = new PrefabLoader { Parent = parent, Prefab = screenTemplate };
        rig.Place(UiTree.Node("Root", parent).With(loader));

        Assert.Same(parent, loader.Loaded!.Parent);
        Assert.NotNull(loader.GetComponentInLoadedPrefab<TestScreen>().ViewModel);
    }

    /// <summary>
    /// Returns a host that is already enabled, with its view built and itself on top of the stack.
    /// </summary>
    private ClosablePrefabView Host()
    {
        var host = new ClosablePrefabView { Prefab = screenTemplate };
        rig.Place(UiTree.Node("Host").With(host));
        return host;
    }

    /// <summary>An action model that only writes down the flag changes it is asked for.</summary>
    private sealed class FlagLog : IActionsModel
    {
        public List<string> Changes { get; } = [];

        public int NumActionsInQueue => 0;

        public void AddAction(IAction action, bool inject)
        {
        }

        public void ClearQueue()
        {
        }

        public void RaiseDisabledFlag(ActionsQueueDisableFlag flag) => Changes.Add("+" + flag);

        public void ClearDisabledFlag(ActionsQueueDisableFlag flag) => Changes.Add("-" + flag);

        /// <summary>
        /// Written as one "-" entry for each flag, so a combined clear looks the same in the log as
        /// single ones.
        /// </summary>
        public void ClearDisabledFlags(params ActionsQueueDisableFlag[] flags)
        {
            foreach (var flag in flags)
            {
                ClearDisabledFlag(flag);
            }
        }
    }
}
