# The knights. The wolf knight's armoured tread, the whip of his long sword, his howl, the ring of a blow on
# his shield, the frost blow driven into the ground, the scrape of his spring backwards, his grunt and his fall.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A heavy armoured step: a dull thud of the boot and a small rattle of plate.
s thud.wav synth 0.16 sine 80-50 fade q 0.002 0.16 0.13 gain -2
s crunch.wav synth 0.1 brownnoise bandpass 500 1q fade q 0.003 0.1 0.08 gain -6
s rattle.wav synth 0.12 whitenoise bandpass 4200 4q tremolo 60 80 fade q 0.004 0.12 0.1 gain -18
mix "$1/wolfknight_step.wav" thud.wav crunch.wav rattle.wav

# The long sword's cut: a deep rush of air and a cold, bright edge.
s rush.wav synth 0.34 pinknoise bandpass 800 0.7q fade q 0.07 0.34 0.22 gain -2
s edge.wav synth 0.26 whitenoise bandpass 6200 3q fade q 0.1 0.26 0.12 gain -12
s chill.wav synth 0.3 sine 2600-3400 fade q 0.02 0.3 0.26 gain -28
mix "$1/wolfknight_swing.wav" rush.wav edge.wav chill.wav

# His howl from inside the helm: a rising, falling sawtooth through a narrow throat, with a metal boom.
s howl_a.wav synth 0.9 sawtooth 220-330 bandpass 700 3q fade q 0.1 0.9 0.4 gain -2
s howl_b.wav synth 0.9 sawtooth 220-330 bandpass 1500 4q tremolo 6 20 fade q 0.1 0.9 0.4 gain -8
s helm.wav synth 0.9 sine 110 tremolo 6 40 fade q 0.1 0.9 0.5 gain -14
mix "$1/wolfknight_howl.wav" howl_a.wav howl_b.wav helm.wav

# A blow on his shield: a hard clang with two inharmonic rings and a short hiss of frost.
s hit.wav synth 0.06 whitenoise bandpass 2500 1q fade q 0.001 0.06 0.05 gain -2
s ring1.wav synth 0.7 sine 740 fade q 0.001 0.7 0.66 gain -6
s ring2.wav synth 0.6 sine 1923 fade q 0.001 0.6 0.56 gain -12
s hiss.wav synth 0.3 whitenoise gain -6 highpass 5000 fade q 0.01 0.3 0.25 gain -14
mix "$1/wolfknight_block.wav" hit.wav ring1.wav ring2.wav hiss.wav

# The frost blow: a crash of steel into the ground, a low boom, and ice cracking as the rime spreads.
s boom.wav synth 0.7 sine 70-35 fade q 0.002 0.7 0.6 gain -1
s crash.wav synth 0.3 brownnoise lowpass 1200 fade q 0.002 0.3 0.26 gain -3
s crack1.wav synth 0.05 whitenoise bandpass 3200 2q fade q 0.001 0.05 0.04 gain -6
at crack2.wav crack1.wav 0.12
at crack3.wav crack1.wav 0.22
s shimmer.wav synth 0.6 sine 3800 tremolo 24 60 fade q 0.05 0.6 0.5 gain -24
at shimmer2.wav shimmer.wav 0.1
mix "$1/wolfknight_slam.wav" boom.wav crash.wav crack2.wav crack3.wav shimmer2.wav

# The spring backwards: boots scraping the ground and the pelt thrown about.
s scrape.wav synth 0.26 brownnoise bandpass 420 1q fade q 0.005 0.26 0.2 gain -2
s flap.wav synth 0.18 pinknoise bandpass 1800 1.2q tremolo 30 70 fade q 0.01 0.18 0.14 gain -10
mix "$1/wolfknight_scrape.wav" scrape.wav flap.wav

# His grunt, muffled in the helm, with the clatter of plate.
s grunt_a.wav synth 0.2 sawtooth 120-90 bandpass 500 2.5q fade q 0.01 0.2 0.14 gain -2
s grunt_b.wav synth 0.2 sawtooth 120-90 bandpass 1000 3q fade q 0.01 0.2 0.14 gain -10
s clank.wav synth 0.15 whitenoise bandpass 3000 5q fade q 0.002 0.15 0.12 gain -14
mix "$1/wolfknight_hurt.wav" grunt_a.wav grunt_b.wav clank.wav

# His fall: a long dying howl, then the crash of armour on the ground.
s die_a.wav synth 1.1 sawtooth 260-110 bandpass 700 3q tremolo 5 30 fade q 0.05 1.1 0.7 gain -2
s die_b.wav synth 1.1 sawtooth 260-110 bandpass 1400 4q fade q 0.05 1.1 0.7 gain -9
s fall.wav synth 0.4 brownnoise lowpass 1500 fade q 0.002 0.4 0.35 gain -3
s plate.wav synth 0.35 whitenoise bandpass 3600 3q tremolo 40 60 fade q 0.002 0.35 0.3 gain -12
at fall2.wav fall.wav 0.9
at plate2.wav plate.wav 0.92
mix "$1/wolfknight_death.wav" die_a.wav die_b.wav fall2.wav plate2.wav

# The shadow knight: the hum of his long blade through the air, the low ring of his guard going up, a hollow
# hiss from the helm when struck and the sigh of smoke as he comes undone.
s sk_rush.wav synth 0.45 pinknoise bandpass 500 0.8q fade q 0.12 0.45 0.25 gain -2
s sk_hum.wav synth 0.45 sawtooth 90-60 lowpass 400 fade q 0.1 0.45 0.3 gain -8
s sk_edge.wav synth 0.3 sine 1400-900 fade q 0.05 0.3 0.25 gain -20
mix "$1/shadowknight_swing.wav" sk_rush.wav sk_hum.wav sk_edge.wav

s sk_ring.wav synth 0.8 sine 330 tremolo 9 40 fade q 0.005 0.8 0.7 gain -4
s sk_ring2.wav synth 0.8 sine 497 fade q 0.005 0.8 0.7 gain -10
s sk_scrape.wav synth 0.2 whitenoise bandpass 2600 3q fade q 0.005 0.2 0.15 gain -14
mix "$1/shadowknight_guard.wav" sk_ring.wav sk_ring2.wav sk_scrape.wav

s sk_hiss.wav synth 0.35 whitenoise bandpass 1800 2q fade q 0.01 0.35 0.25 gain -4
s sk_growl.wav synth 0.35 sawtooth 80-60 bandpass 300 2q fade q 0.01 0.35 0.25 gain -4
mix "$1/shadowknight_hurt.wav" sk_hiss.wav sk_growl.wav

s sk_sigh.wav synth 1.4 pinknoise bandpass 700 1q tremolo 3 40 fade q 0.1 1.4 1.0 gain -3
s sk_low.wav synth 1.4 sine 110-40 fade q 0.05 1.4 1.0 gain -8
s sk_clatter.wav synth 0.3 whitenoise bandpass 3400 4q tremolo 30 70 fade q 0.002 0.3 0.25 gain -10
at sk_clatter2.wav sk_clatter.wav 0.35
mix "$1/shadowknight_death.wav" sk_sigh.wav sk_low.wav sk_clatter2.wav

# The knight: the snap of his short sword, the tumble of his roll, the thud of a blow on his buckler, his
# grunt and his cry as he falls.
s kn_whip.wav synth 0.2 pinknoise bandpass 1600 0.8q fade q 0.04 0.2 0.12 gain -2
s kn_edge.wav synth 0.16 whitenoise bandpass 5600 3q fade q 0.05 0.16 0.1 gain -12
mix "$1/knight_swing.wav" kn_whip.wav kn_edge.wav

s kn_tumble.wav synth 0.4 brownnoise bandpass 500 1q tremolo 12 80 fade q 0.01 0.4 0.3 gain -2
s kn_mail.wav synth 0.4 whitenoise bandpass 4200 4q tremolo 40 60 fade q 0.01 0.4 0.3 gain -14
mix "$1/knight_roll.wav" kn_tumble.wav kn_mail.wav

s kn_thunk.wav synth 0.12 sine 220-120 fade q 0.001 0.12 0.1 gain -2
s kn_tin.wav synth 0.35 sine 1180 fade q 0.001 0.35 0.32 gain -12
s kn_knock.wav synth 0.05 brownnoise fade q 0.001 0.05 0.04 gain -4
mix "$1/knight_guard.wav" kn_thunk.wav kn_tin.wav kn_knock.wav

s kn_grunt_a.wav synth 0.16 sawtooth 170-130 bandpass 750 2.5q fade q 0.01 0.16 0.1 gain -2
s kn_grunt_b.wav synth 0.16 sawtooth 170-130 bandpass 1500 3q fade q 0.01 0.16 0.1 gain -9
mix "$1/knight_hurt.wav" kn_grunt_a.wav kn_grunt_b.wav

s kn_cry_a.wav synth 0.7 sawtooth 200-100 bandpass 700 2.5q fade q 0.02 0.7 0.45 gain -2
s kn_cry_b.wav synth 0.7 sawtooth 200-100 bandpass 1400 3q fade q 0.02 0.7 0.45 gain -9
s kn_fall.wav synth 0.3 brownnoise lowpass 1400 fade q 0.002 0.3 0.26 gain -3
at kn_fall2.wav kn_fall.wav 0.6
mix "$1/knight_death.wav" kn_cry_a.wav kn_cry_b.wav kn_fall2.wav
