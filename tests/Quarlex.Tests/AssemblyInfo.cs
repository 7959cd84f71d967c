// The engine has one running world per process and the game keeps scene-wide statics: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
