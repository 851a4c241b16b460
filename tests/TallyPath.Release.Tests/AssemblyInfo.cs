using TallyPath.Release.Tests.Harness;

// One native publish for every test that plays it; each test class still has a display of its own.
[assembly: AssemblyFixture(typeof(NativeBuild))]
