// Each window test starts its own virtual display; two starting at once can pick the same display
// number and one of them dies, so the tests of this assembly run one after another.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
