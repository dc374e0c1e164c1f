# The plague mage: the rush of its dash, the roar of its fire wave, its summoning chant, the pop of a teleport,
# the rising whine of its charge, a cry when struck, its death and the thud of its fall, the crackle of the fire
# running the floor, the thorned seeds' thud and pop, and the stone slabs it raises and lets crumble.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The dash: a short rush of robes.
s "$1/plaguemage_whoosh.wav" synth 0.28 pinknoise bandpass 900 0.7q fade q 0.03 0.28 0.2 gain -3

# The fire wave: a low roar with crackles over it.
s roar.wav synth 1.0 brownnoise lowpass 700 tremolo 11 40 fade q 0.05 1.0 0.6 gain -2
s crackle.wav synth 1.0 whitenoise highpass 3000 tremolo 23 90 fade q 0.02 1.0 0.7 gain -12
s whump.wav synth 0.3 sine 90-40 fade q 0.002 0.3 0.25 gain -2
mix "$1/plaguemage_fire.wav" roar.wav crackle.wav whump.wav

# The summon: a droning chant of two voices a fifth apart, the floor grumbling under it.
s chantA.wav synth 1.3 sawtooth 165 tremolo 5 30 bandpass 700 2q fade q 0.15 1.3 0.5 gain -5
s chantB.wav synth 1.3 sawtooth 247 tremolo 5.5 30 bandpass 900 2q fade q 0.15 1.3 0.5 gain -8
s grumble.wav synth 1.3 brownnoise lowpass 150 fade q 0.2 1.3 0.6 gain -3
mix "$1/plaguemage_summon.wav" chantA.wav chantB.wav grumble.wav

# The teleport: a sucked-in breath and a soft pop.
s suck.wav synth 0.25 pinknoise bandpass 1800 1q fade p 0.22 0.25 0.02 gain -4
s pop.wav synth 0.08 sine 600-180 fade q 0.002 0.08 0.06 gain -3
at pop2.wav pop.wav 0.23
mix "$1/plaguemage_teleport.wav" suck.wav pop2.wav

# The charge: a whine climbing over a hum, as the seeds swell in the air.
s whine.wav synth 1.6 sine 220-880 tremolo 8 40 fade q 0.1 1.6 0.3 gain -6
s hum.wav synth 1.6 sawtooth 82 lowpass 400 fade q 0.2 1.6 0.4 gain -6
mix "$1/plaguemage_charge.wav" whine.wav hum.wav

# Struck: a hoarse cry bent down through the mask.
s cry.wav synth 0.35 sawtooth 300-180 tremolo 21 50 bandpass 1000 1.4q fade q 0.005 0.35 0.2 gain -2
s rasp.wav synth 0.35 pinknoise bandpass 1600 1q fade q 0.01 0.35 0.25 gain -10
mix "$1/plaguemage_hurt.wav" cry.wav rasp.wav

# Its death: a long cry falling away while the fire in its staff gutters out.
s fall.wav synth 2.0 sawtooth 420-70 tremolo 6 50 bandpass 800 1q fade q 0.05 2.0 1.2 gain -3
s gutter.wav synth 2.0 brownnoise lowpass 500 tremolo 3 60 fade q 0.3 2.0 1.4 gain -6
mix "$1/plaguemage_death.wav" fall.wav gutter.wav

# Its landing, alive or dead: a thud and a crack of the floor.
s thud.wav synth 0.5 sine 64-34 fade q 0.002 0.5 0.4 gain -1
s crack.wav synth 0.18 brownnoise lowpass 1000 fade q 0.002 0.18 0.16 gain -4
mix "$1/plaguemage_land.wav" thud.wav crack.wav

# The fire on the floor going out: a hiss.
s "$1/firewave_hiss.wav" synth 0.7 whitenoise bandpass 2400 0.8q fade q 0.01 0.7 0.6 gain -4

# A seed striking the floor: a heavy thud and a wet splat.
s sthud.wav synth 0.3 sine 110-45 fade q 0.002 0.3 0.25 gain -1
s splat.wav synth 0.2 pinknoise lowpass 1800 fade q 0.002 0.2 0.18 gain -5
mix "$1/seed_thud.wav" sthud.wav splat.wav

# A seed burst before it flew: a dry pop and a little crackle of thorns.
s spop.wav synth 0.1 square 520-160 lowpass 2200 fade q 0.001 0.1 0.08 gain -4
s thorns.wav synth 0.25 whitenoise highpass 2500 tremolo 40 80 fade q 0.005 0.25 0.2 gain -12
mix "$1/seed_pop.wav" spop.wav thorns.wav

# A slab rising: a grinding swell of stone.
s grind.wav synth 1.2 brownnoise lowpass 400 tremolo 14 40 fade q 0.3 1.2 0.4 gain -3
s rise.wav synth 1.2 sine 70-110 fade q 0.3 1.2 0.4 gain -6
mix "$1/slab_rise.wav" grind.wav rise.wav

# A slab crumbling: a cracking rattle of stones.
s rattle.wav synth 0.9 brownnoise lowpass 1200 tremolo 17 80 fade q 0.005 0.9 0.6 gain -2
s snap.wav synth 0.06 square 300-100 lowpass 1400 fade q 0.001 0.06 0.05 gain -4
mix "$1/slab_crumble.wav" rattle.wav snap.wav
