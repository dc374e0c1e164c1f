# The frozen knight: the iron tread of his step, the whoosh of a throw, his roar in the helm, the crash of his
# landing, the scrape of his dash on the ice, his death, the berserk howl, the chime of the shield flying home,
# two grunts of pain, the crack of a bursting spear and the tink of its shards.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A step: a heavy plated foot and the clink of the greave.
s tread.wav synth 0.22 brownnoise lowpass 300 fade q 0.002 0.22 0.18 gain -2
s clink.wav synth 0.12 sine 1180 sine 1650 fade q 0.001 0.12 0.1 gain -16
mix "$1/knight_step.wav" tread.wav clink.wav

# A throw: a long rush of air and an icy whistle.
s rush.wav synth 0.4 whitenoise bandpass 1800 1q fade q 0.08 0.4 0.25 gain -4
s whistle.wav synth 0.35 sine 2200-1400 fade q 0.02 0.35 0.25 gain -14
mix "$1/knight_swing.wav" rush.wav whistle.wav

# The roar: a low voice booming inside the helm, with a ring of the steel.
s voice.wav synth 1.3 sawtooth 95-70 tremolo 11 40 bandpass 500 1q fade q 0.1 1.3 0.6 gain -2
s helm.wav synth 1.3 sine 190 sine 285 tremolo 6 30 fade q 0.2 1.3 0.8 gain -12
mix "$1/knight_roar.wav" voice.wav helm.wav

# The landing: a boom through the floor and a rattle of plate.
s boom.wav synth 0.7 sine 58-30 fade q 0.002 0.7 0.6 gain -1
s rattle.wav synth 0.3 brownnoise highpass 800 tremolo 30 60 fade q 0.002 0.3 0.25 gain -8
mix "$1/knight_land.wav" boom.wav rattle.wav

# The dash: iron heels scraping the ice and the rush of the charge.
s scrape.wav synth 0.8 whitenoise bandpass 3200 3q tremolo 22 70 fade q 0.05 0.8 0.4 gain -6
s charge.wav synth 0.8 brownnoise lowpass 500 fade q 0.2 0.8 0.3 gain -3
mix "$1/knight_dash.wav" scrape.wav charge.wav

# His death: a groan falling away inside the helm and the long crack of his ice giving way.
s groan.wav synth 2.0 sawtooth 120-50 tremolo 5 50 bandpass 450 1q fade q 0.05 2.0 1.2 gain -2
s breakup.wav synth 1.2 whitenoise bandpass 4200 2q tremolo 15 80 fade q 0.05 1.2 0.9 gain -10
at breakup2.wav breakup.wav 0.7
mix "$1/knight_death.wav" groan.wav breakup2.wav

# Berserk: a howl swelling up and the ice about him cracking.
s howl.wav synth 1.4 sawtooth 110-220 tremolo 8 50 bandpass 800 1q fade q 0.2 1.4 0.5 gain -2
s cracks.wav synth 1.0 whitenoise bandpass 5000 4q tremolo 25 90 fade q 0.1 1.0 0.6 gain -10
mix "$1/knight_berserk.wav" howl.wav cracks.wav

# The shield coming home: a rising glassy chime.
s chime.wav synth 0.6 sine 988-1480 sine 1480-2218 fade q 0.01 0.6 0.4 gain -6
mix "$1/knight_recall.wav" chime.wav

# Struck: two short grunts and the ring of the struck plate.
s grunt.wav synth 0.25 sawtooth 140-100 bandpass 600 1.5q fade q 0.005 0.25 0.18 gain -2
s ring.wav synth 0.5 sine 880 sine 1320 fade q 0.001 0.5 0.45 gain -14
mix "$1/knight_hurt_a.wav" grunt.wav ring.wav
s grunt2.wav synth 0.3 sawtooth 120-80 tremolo 20 40 bandpass 500 1.5q fade q 0.005 0.3 0.2 gain -2
s ring2.wav synth 0.45 sine 740 sine 1110 fade q 0.001 0.45 0.4 gain -14
mix "$1/knight_hurt_b.wav" grunt2.wav ring2.wav

# A spear bursting: a sharp crack and a spray of glassy bits.
s crack.wav synth 0.25 whitenoise highpass 1200 fade q 0.001 0.25 0.2 gain -2
s glass.wav synth 0.7 sine 2349 sine 3136 sine 3951 tremolo 20 70 fade q 0.002 0.7 0.6 gain -12
mix "$1/knight_spear_burst.wav" crack.wav glass.wav

# A shard shattering: a single tiny tink.
s tink.wav synth 0.18 sine 3520 sine 4699 fade q 0.001 0.18 0.16 gain -8
mix "$1/knight_shard.wav" tink.wav
