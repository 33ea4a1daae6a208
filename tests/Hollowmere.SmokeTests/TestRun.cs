// One window at a time: each launcher renders in software on every core, and windows side by
// side starve each other's frames, so a press held for a frame's time can fall between two.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
