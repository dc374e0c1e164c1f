# The small folk of the fields: the hen's cluck, flap and squawk, the scorpion's skitter and hop, and the
# mushroom midget's squeak, the hiss as it swells and the wet pop of its spores.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A cluck: two short throaty knocks, the second higher.
s k1.wav synth 0.07 sawtooth 420-360 bandpass 1100 2q fade q 0.005 0.07 0.05 gain -2
s k2.wav synth 0.09 sawtooth 520-440 bandpass 1300 2q fade q 0.005 0.09 0.06 gain -3
at k2b.wav k2.wav 0.11
mix "$1/hen_cluck.wav" k1.wav k2b.wav

# A flap: three beats of feathered air.
s beat.wav synth 0.06 pinknoise bandpass 1400 1q fade q 0.005 0.06 0.05 gain -2
at b2.wav beat.wav 0.08
at b3.wav beat.wav 0.16
mix "$1/hen_flap.wav" beat.wav b2.wav b3.wav

# A squawk: a harsh rising cry.
s cry.wav synth 0.28 sawtooth 600-980 bandpass 1600 1.5q tremolo 40 40 fade q 0.01 0.28 0.15 gain -2
s rasp.wav synth 0.28 whitenoise bandpass 3000 2q fade q 0.01 0.28 0.15 gain -14
mix "$1/hen_squawk.wav" cry.wav rasp.wav

# A skitter: a dry patter of tiny feet.
s tick.wav synth 0.012 whitenoise highpass 3500 fade q 0.001 0.012 0.01 gain -2
at t2.wav tick.wav 0.03
at t3.wav tick.wav 0.055
at t4.wav tick.wav 0.085
mix "$1/scorpion_skitter.wav" tick.wav t2.wav t3.wav t4.wav

# A hop: a click of the shell and a scrape off the ground.
s click.wav synth 0.02 square 1400 fade q 0.001 0.02 0.015 gain -6
s scrape.wav synth 0.1 brownnoise bandpass 900 1q fade q 0.005 0.1 0.08 gain -4
mix "$1/scorpion_hop.wav" click.wav scrape.wav

# A squeak: a tiny rubbery chirp.
s sq.wav synth 0.09 sine 900-1500 fade q 0.005 0.09 0.05 gain -2
s sq2.wav synth 0.09 sine 1800-3000 fade q 0.005 0.09 0.05 gain -16
mix "$1/midget_squeak.wav" sq.wav sq2.wav

# The swell: a rising hiss with a stretching wobble.
s hiss.wav synth 0.4 pinknoise bandpass 2800 1q fade q 0.2 0.4 0.02 gain -3
s wob.wav synth 0.4 sine 220-520 tremolo 18 60 fade q 0.1 0.4 0.02 gain -10
mix "$1/midget_swell.wav" hiss.wav wob.wav

# The burst: a wet pop and a spray of spores settling.
s pop.wav synth 0.18 sine 160-50 fade q 0.001 0.18 0.16 gain -1
s splat.wav synth 0.25 brownnoise lowpass 1200 fade q 0.001 0.25 0.22 gain -3
s spray.wav synth 0.6 pinknoise bandpass 3500 0.8q fade q 0.02 0.6 0.5 gain -12
mix "$1/midget_burst.wav" pop.wav splat.wav spray.wav
