using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Physics;

/// <summary>Counts the collision and trigger hooks of its object and keeps the contacts of the latest report.</summary>
internal sealed class ContactRecorder : Component
{
    public int Enters { get; private set; }

    public int Stays { get; private set; }

    public int Exits { get; private set; }

    public int TriggerEnters { get; private set; }

    public int TriggerExits { get; private set; }

    public List<string> Journal { get; } = [];

    /// <summary>Contacts of this step's reports, all pairs together; cleared at the start of each step.</summary>
    public List<ContactPoint> Latest { get; } = [];

    protected internal override void OnPhysicsStep() => Latest.Clear();

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Enters++;
        Journal.Add("enter " + collision.Other.Name);
        Latest.AddRange(collision.Contacts);
    }

    protected internal override void OnCollisionStay(Collision collision)
    {
        Stays++;
        Latest.AddRange(collision.Contacts);
    }

    protected internal override void OnCollisionExit(Collision collision)
    {
        Exits++;
        Journal.Add("exit " + collision.Other.Name);
    }

    protected internal override void OnTriggerEnter(Component other)
    {
        TriggerEnters++;
        Journal.Add("trigger enter " + other.Name);
    }

    protected internal override void OnTriggerExit(Component other)
    {
        TriggerExits++;
        Journal.Add("trigger exit " + other.Name);
    }
}
