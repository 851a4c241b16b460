// One Wine server serves every game, and it keeps the display it started with: the classes, each with a display of its own, run one after another.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
