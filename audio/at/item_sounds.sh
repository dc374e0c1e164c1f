# The sounds of items: taken up, used and dropped. A few families of our own, each tuned per kind, so a key
# sounds like metal, a fruit like a soft bite and a potion like glass: a bright chime for what is gathered,
# a coin's jingle for cribes, a glass clink for potions, a crunch for food, a soft thud for a dropped item.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
out="$1/Items/Audios"
mkdir -p "$out"

chime() { # OUT BASE-FREQ LENGTH: two rising bell partials, the second a fifth above and a little later
  s a.wav synth "$3" sine "$2" fade q 0.002 "$3" "$(awk -v l="$3" 'BEGIN { print l * 0.9 }')" gain -4
  s b.wav synth "$3" sine "$(awk -v f="$2" 'BEGIN { print f * 1.5 }')" fade q 0.002 "$3" "$(awk -v l="$3" 'BEGIN { print l * 0.9 }')" gain -8
  s c.wav synth "$3" sine "$(awk -v f="$2" 'BEGIN { print f * 3.01 }')" fade q 0.001 "$3" "$(awk -v l="$3" 'BEGIN { print l * 0.95 }')" gain -16
  at b2.wav b.wav 0.07
  mix "$1" a.wav b2.wav c.wav
}
jingle() { # OUT FREQ: a few small coins landing on one another
  s c1.wav synth 0.25 sine "$2" fade q 0.001 0.25 0.23 gain -6
  s c2.wav synth 0.22 sine "$(awk -v f="$2" 'BEGIN { print f * 1.34 }')" fade q 0.001 0.22 0.2 gain -8
  s c3.wav synth 0.2 sine "$(awk -v f="$2" 'BEGIN { print f * 1.78 }')" fade q 0.001 0.2 0.18 gain -9
  s t.wav synth 0.02 whitenoise highpass 4000 fade q 0.001 0.02 0.018 gain -10
  at c2d.wav c2.wav 0.045
  at c3d.wav c3.wav 0.09
  at td.wav t.wav 0.045
  mix "$1" c1.wav c2d.wav c3d.wav t.wav td.wav
}
glass() { # OUT FREQ: a stopper, a clink of glass and a bubble
  s k.wav synth 0.3 sine "$2" sine "$(awk -v f="$2" 'BEGIN { print f * 2.7 }')" fade q 0.001 0.3 0.28 gain -6
  s p.wav synth 0.05 pinknoise lowpass 1200 fade q 0.001 0.05 0.045 gain -6
  s g.wav synth 0.12 sine 300-900 fade q 0.01 0.12 0.1 gain -12
  at gd.wav g.wav 0.1
  mix "$1" k.wav p.wav gd.wav
}
crunch() { # OUT CUTOFF LENGTH: a bite or a handful of roots
  s n1.wav synth "$3" brownnoise lowpass "$2" fade q 0.002 "$3" "$(awk -v l="$3" 'BEGIN { print l * 0.8 }')" tremolo 31 70
  s n2.wav synth 0.04 whitenoise bandpass "$2" 400 fade q 0.001 0.04 0.035 gain -4
  at n2d.wav n2.wav "$(awk -v l="$3" 'BEGIN { print l * 0.35 }')"
  mix "$1" n1.wav n2.wav n2d.wav
}
swish() { # OUT: a bundle of arrows slid into a quiver
  s w.wav synth 0.35 pinknoise bandpass 2600 1500 fade q 0.02 0.35 0.25 gain -4
  s tk.wav synth 0.03 brownnoise lowpass 900 fade q 0.001 0.03 0.025
  at tkd.wav tk.wav 0.3
  mix "$1" w.wav tkd.wav
}
thud() { # OUT FREQ: something set down on the ground
  s d.wav synth 0.16 sine "$2" fade q 0.001 0.16 0.15 gain -3
  s r.wav synth 0.06 brownnoise lowpass 500 fade q 0.001 0.06 0.05 gain -4
  mix "$1" d.wav r.wav
}
sting() { # OUT: a sour, falling note for what the plague has spoiled
  s x.wav synth 0.5 sawtooth 520-300 lowpass 1500 fade q 0.01 0.5 0.4 gain -8
  s y.wav synth 0.5 sine 370-210 fade q 0.01 0.5 0.4 gain -6
  mix "$1" x.wav y.wav
}
fanfare() { # OUT BASE: three notes climbing, for what matters to the story
  chime n1.wav "$2" 0.35
  chime n2.wav "$(awk -v f="$2" 'BEGIN { print f * 1.26 }')" 0.35
  chime n3.wav "$(awk -v f="$2" 'BEGIN { print f * 1.5 }')" 0.7
  at n2d.wav n2.wav 0.12
  at n3d.wav n3.wav 0.24
  mix "$1" n1.wav n2d.wav n3d.wav
}

chime "$out/Temp_ItemCollected.wav" 880 0.45
chime "$out/Item_Default_OnCollected_5.wav" 740 0.5
chime "$out/Item_Generic.wav" 660 0.4
chime "$out/Temp_ItemUse.wav" 520 0.35
fanfare "$out/Item_Important.wav" 660
fanfare "$out/Item_PrimevalCribe.wav" 520
for i in 0 1 2 3; do jingle "$out/Item_Cribe_OnCollected$i.wav" "$((2100 + i * 170))"; done
jingle "$out/Item_Treasure.wav" 1500
glass "$out/Item_Potion.wav" 1900
glass "$out/Item_Big_Potion_OnCollected.wav" 1500
crunch "$out/Item_Apple_Use.wav" 2400 0.22
crunch "$out/Item_Bread_Use.wav" 1400 0.3
crunch "$out/Item_Roots.wav" 900 0.28
crunch "$out/Item_Mushroom.wav" 700 0.2
crunch "$out/Item_YirdSeeds.wav" 3200 0.18
crunch "$out/Item_DaniabFruit.wav" 2000 0.24
crunch "$out/Item_DragonFruit.wav" 1700 0.26
chime "$out/Item_KamidahFlower.wav" 1320 0.4
chime "$out/Item_OrivFlower.wav" 1175 0.5
crunch "$out/Item_Resin.wav" 600 0.3
crunch "$out/Item_Claws.wav" 2800 0.15
sting "$out/Item_Corrupted.wav"
swish "$out/Item_Arrows.wav"
thud "$out/Item_Dropped.wav" 140
thud "$out/Item_OldGear.wav" 220
chime "$out/Item_Key_OnUse.wav" 1245 0.3
glass "$out/Item_HPSpirit_OnCollected.wav" 2400
