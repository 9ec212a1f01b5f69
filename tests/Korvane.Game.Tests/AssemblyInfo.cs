// The game's singletons are static, so scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
