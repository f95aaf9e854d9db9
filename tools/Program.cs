using System.CommandLine;

var root = new RootCommand("Tools for people who work on Gloamtide's content.");

return root.Parse(args).Invoke();
