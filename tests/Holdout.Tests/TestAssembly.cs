[assembly: Xunit.TestFramework("Holdout.Tests.OwnStateTestFramework", "Holdout.Tests")]
