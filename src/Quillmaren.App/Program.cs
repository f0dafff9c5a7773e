using Quillmaren.App;

try
{
    if (CommandLine.AsksForVersion(args))
    {
        Console.Out.WriteLine(BuildInfo.Current.Line);
        return 0;
    }

    switch (CommandLine.Parse(args))
    {
        case null:
            Console.Out.WriteLine(CommandLine.HelpText);
            return 0;
        case PrefsCommandOptions prefs:
            return PrefsCommand.Run(prefs, AppSettings.Load([]).DataDir(prefs.DataDir), Console.Out);
        case NotificationsCommand.Options notifications:
            return NotificationsCommand.Run(notifications, AppSettings.Load([]).DataDir(notifications.DataDir), Console.Out);
        case TextsCommand.Options texts:
            return TextsCommand.Run(texts, Console.Out);
        case DashboardCommand.Options dashboard:
            return DashboardCommand.Run(dashboard, AppSettings.Load([]), DashboardCommand.DesktopBrowser(), Console.Out);
        case IconCommand.Options icon:
            return IconCommand.Run(icon, Console.Out);
        case RunOptions run:
            return new GameRunner(run, AppSettings.Load(run.SettingOverrides)).Run();
        default:
            return 2;
    }
}
catch (UsageException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
