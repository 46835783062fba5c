// The game keeps a few process-wide statics (the run-state flags, the notification center, the
// ad manager); every test resets them, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
