using Lanefire.Engine;

namespace Lanefire.Game.Tests;

/// <summary>
/// Sits on the player's car after its handler and notes the car's first hard contact: its closing
/// speed and the bomb's health just before and just after the handler took the contact.
/// </summary>
public sealed class ContactProbe : Component
{
    private ZV_PlayerHandler handler = null!;
    private float bombAtStep;

    public int Contacts { get; private set; }

    public float Closing { get; private set; }

    public float BombBefore { get; private set; }

    public float BombAfter { get; private set; }

    protected override void Created() => handler = Get<ZV_PlayerHandler>()!;

    protected override void PhysicsStep() => bombAtStep = handler.bombHealth;

    protected override void Touched(Contact contact)
    {
        if (Contacts++ > 0)
            return;
        Closing = contact.RelativeVelocity.Length();
        BombBefore = bombAtStep;
        BombAfter = handler.bombHealth;
    }
}
