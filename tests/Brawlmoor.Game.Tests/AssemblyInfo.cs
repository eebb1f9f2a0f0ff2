// The game keeps process-wide state (input events, health listeners, the enemy registry, mode flags),
// so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
