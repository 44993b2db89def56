// Every lab game keeps the game's managers in class-wide fields, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
