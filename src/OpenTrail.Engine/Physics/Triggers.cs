namespace OpenTrail.Engine;

/// <summary>
/// Each frame, finds which colliders touch each trigger and tells both objects' components
/// when a contact begins or ends. A collider disabled or destroyed mid-contact leaves silently.
/// </summary>
internal static class Triggers
{
    static readonly HashSet<(BoxCollider Trigger, BoxCollider Other)> Touching = new();
    static readonly List<(BoxCollider Trigger, BoxCollider Other)> Ended = new();

    internal static void Step()
    {
        var all = BoxCollider.All;
        int n = all.Count;
        for (int i = 0; i < n; i++)
        {
            var trigger = all[i];
            if (!trigger.IsTrigger) continue;
            for (int j = 0; j < n; j++)
            {
                if (i == j) continue;
                var other = all[j];
                if (other.Owner == trigger.Owner) continue;
                bool overlap = trigger.Overlaps(other);
                var pair = (trigger, other);
                if (overlap && Touching.Add(pair)) Tell(trigger, other, entered: true);
                else if (!overlap && Touching.Contains(pair)) Ended.Add(pair);
            }
        }
        foreach (var pair in Ended)
        {
            Touching.Remove(pair);
            Tell(pair.Trigger, pair.Other, entered: false);
        }
        Ended.Clear();
    }

    static void Tell(BoxCollider trigger, BoxCollider other, bool entered)
    {
        Send(trigger.Owner, other, entered);
        if (!other.IsTrigger) Send(other.Owner, trigger, entered);
    }

    static void Send(SceneObject target, BoxCollider about, bool entered)
    {
        var components = target.components;
        for (int k = 0; k < components.Count; k++)
        {
            var c = components[k];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (entered) c.OnTriggerEntered(about);
                else c.OnTriggerLeft(about);
            }
            catch (Exception ex) { Log.Error(c.GetType().Name + " failed in its trigger step: " + ex.Message); }
        }
    }

    internal static void Forget(BoxCollider collider) => Touching.RemoveWhere(p => p.Trigger == collider || p.Other == collider);

    internal static void Reset()
    {
        Touching.Clear();
        Ended.Clear();
    }
}
