// Test classes that touch process-wide state (the class-wide game values behind the process-state
// reset, the running engine, the log's sinks, the console) share the assembly's one collection and
// run one after another. A class that touches none of it names a collection of its own and runs beside them.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerAssembly)]
