namespace Camo.Services.Scripting;

/// <summary>Load outcomes queued per unit id, taken one per load in queue order.</summary>
public sealed class AdLoadScript
{
    private readonly Dictionary<string, Queue<LoadOutcome>> queues = new();
    private readonly object gate = new();

    /// <summary>What a load gets when its unit's queue is empty; never completing unless a test says otherwise.</summary>
    public LoadOutcome Fallback { get; set; } = LoadOutcome.Never;

    /// <summary>Adds outcomes for the next loads of a unit.</summary>
    public void Queue(string unitId, params LoadOutcome[] outcomes)
    {
        lock (gate)
        {
            if (!queues.TryGetValue(unitId, out Queue<LoadOutcome>? queue))
                queues[unitId] = queue = new Queue<LoadOutcome>();
            foreach (LoadOutcome outcome in outcomes)
                queue.Enqueue(outcome);
        }
    }

    internal LoadOutcome Next(string unitId)
    {
        lock (gate)
            return queues.TryGetValue(unitId, out Queue<LoadOutcome>? queue) && queue.Count > 0
                ? queue.Dequeue()
                : Fallback;
    }
}
