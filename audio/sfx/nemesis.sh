# The nemesis of the dream: the whistle of its sword, the scrape of its roll, the boom of its
# dive landing, a low grunt when struck, the howl of its berserk change and the toll that ends the dream.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The swing: a short, keen whistle.
s sw.wav synth 0.22 whitenoise gain -6 bandpass 3200 1.5q fade q 0.03 0.22 0.12
s edge.wav synth 0.22 sine 2400-1600 fade q 0.01 0.22 0.15 gain -16
mix "$1/nemesis_swing.wav" sw.wav edge.wav

# The roll: a scuffing rush along the ground.
s scuff.wav synth 0.4 brownnoise gain -6 bandpass 700 1q tremolo 12 50 fade q 0.02 0.4 0.2
mix "$1/nemesis_roll.wav" scuff.wav

# The dive's landing: a deep boom and a splash of dark sparks.
s boom.wav synth 0.7 sine 70-30 fade q 0.002 0.7 0.6 gain -1
s spark.wav synth 0.3 whitenoise gain -6 bandpass 2600 1q fade q 0.002 0.3 0.25 gain -6
mix "$1/nemesis_land.wav" boom.wav spark.wav

# Struck: a low grunt through the helm.
s grunt.wav synth 0.22 sawtooth 150-100 gain -6 bandpass 500 1.5q fade q 0.005 0.22 0.15
mix "$1/nemesis_hurt.wav" grunt.wav

# The berserk change: a howl rising over a growing rumble.
s howl.wav synth 2.0 sawtooth 180-520 gain -6 bandpass 1000 1q tremolo 6 40 fade q 0.2 2.0 0.6
s rum.wav synth 2.6 brownnoise gain -6 lowpass 180 tremolo 5 50 fade q 0.4 2.6 0.8
mix "$1/nemesis_berserk.wav" howl.wav rum.wav

# The last blow of the dream: a slow bell toll that rings a long while.
s toll.wav synth 3.0 sine 196 sine 392 sine 587 tremolo 3 20 fade q 0.002 3.0 2.8 gain -4
mix "$1/nemesis_toll.wav" toll.wav
