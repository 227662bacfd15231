// The game keeps process-wide static state (the chosen mode, the single instances), as a game does;
// tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
