[assembly: Xunit.TestFramework("Holdout.Tests.OwnStateTestFramework", "Holdout.Desktop.Tests")]
