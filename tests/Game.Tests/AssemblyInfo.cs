// The game keeps class-level state by design (scene-surviving statics), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
