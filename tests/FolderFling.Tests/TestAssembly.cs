// Managers are found through one loaded scene and the event hub is static, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
