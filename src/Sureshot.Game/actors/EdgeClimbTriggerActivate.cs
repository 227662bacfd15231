using Sureshot.Platform;

namespace Sureshot.Actors;

/// <summary>Switches another collider on when a body enters this trigger volume.</summary>
public sealed class EdgeClimbTriggerActivate : Component
{
    public Collider? triggerToActivate;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null)
            triggerToActivate.Enabled = true;
    }
}
