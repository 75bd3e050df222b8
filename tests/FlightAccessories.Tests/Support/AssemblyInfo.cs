// Every test here touches the flight model's process-wide statics (registry, pause, wind, volume).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
