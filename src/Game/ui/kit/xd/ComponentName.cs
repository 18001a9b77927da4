namespace Tenmoor.Qel.UISystem;

/// <summary>The component kinds named at the head of an imported object's name.</summary>
public enum ComponentName { scene = 0, btnopt = 1, slid = 2, ani = 3, eff = 4, tglgrp = 5, tgl = 6, cmp = 7 }
