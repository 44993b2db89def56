// The game keeps its managers in class-wide fields, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
