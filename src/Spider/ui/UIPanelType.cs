namespace Spider.Ui;

/// <summary>The pop-up panels; each name is also the name of the panel's bundle and template.</summary>
public enum UIPanelType
{
    settings, newgame, theme, statistics, mask, win, hintnewgame, feedback, noviceguide, confirm, coincount, showres,
    getcoin, magiccount, magicshop, usemagic, feedback1, feedback2, themtip, newgametip, statisticstip, newthemtip,
    previewthem, update, reward,

    // The desktop's keys and mouse actions (F1).
    help,

    // The local game service's own screens.
    rank, achievement,
}
