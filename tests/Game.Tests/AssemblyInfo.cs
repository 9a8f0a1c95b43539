// The engine has one current runtime per process and the game keeps static state; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
