// Each window test starts its own virtual display and a software-drawn game, which keeps several
// cores busy; a few at once keep the suite short without starving the game's frames.
[assembly: Xunit.CollectionBehavior(MaxParallelThreads = 3)]
