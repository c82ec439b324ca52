// The game registers its controllers in class-wide fields, as its scenes expect: one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
