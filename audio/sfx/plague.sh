# The grown plague: the evolved stalker's swipe, roar, grunt, the lob of a plague ball and its death; the plague
# trap's wet squelch as it sprouts and its burst; the splat of a ball.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A swipe: heavy air torn by a clawed arm.
s sw.wav synth 0.26 pinknoise bandpass 1200 0.9q fade q 0.05 0.26 0.15 gain -3
s sc.wav synth 0.26 whitenoise bandpass 3800 2q fade q 0.1 0.26 0.1 gain -14
mix "$1/evolved_swipe.wav" sw.wav sc.wav

# A roar: a deep, wet bellow with a rattle in it.
s ro.wav synth 0.7 sawtooth 85-70 lowpass 1000 tremolo 13 45 fade q 0.05 0.7 0.35 gain -3
s rn.wav synth 0.7 brownnoise bandpass 600 1q fade q 0.05 0.7 0.4 gain -8
mix "$1/evolved_roar.wav" ro.wav rn.wav

# A grunt: a short heave.
s gr.wav synth 0.18 sawtooth 110-80 lowpass 800 fade q 0.01 0.18 0.1 gain -3
mix "$1/evolved_grunt.wav" gr.wav

# A lob: a sac torn loose and the whump of the throw.
s tr.wav synth 0.12 brownnoise bandpass 1400 1.2q fade q 0.005 0.12 0.1 gain -3
s wh.wav synth 0.22 pinknoise lowpass 900 fade q 0.03 0.22 0.15 gain -4
at whd.wav wh.wav 0.06
mix "$1/evolved_lob.wav" tr.wav whd.wav

# Its death: a long sinking groan and a heavy fall.
s dg.wav synth 1.0 sawtooth 100-45 lowpass 700 tremolo 6 50 fade q 0.02 1.0 0.6 gain -3
s df.wav synth 0.3 brownnoise lowpass 350 fade q 0.002 0.3 0.28 gain -2
at dfd.wav df.wav 0.9
mix "$1/evolved_death.wav" dg.wav dfd.wav

# A squelch: a soft wet swelling.
s sq.wav synth 0.3 sine 140-260 tremolo 18 60 fade q 0.05 0.3 0.15 gain -4
s sn.wav synth 0.3 brownnoise lowpass 900 fade q 0.05 0.3 0.2 gain -10
mix "$1/trap_squelch.wav" sq.wav sn.wav

# A burst: a swollen pop and a hiss of spores.
s bp.wav synth 0.16 sine 180-50 fade q 0.001 0.16 0.14 gain -1
s bs.wav synth 0.5 pinknoise bandpass 3200 0.9q fade q 0.02 0.5 0.4 gain -9
mix "$1/trap_burst.wav" bp.wav bs.wav

# A splat: a ball of flesh bursting on stone.
s sp.wav synth 0.2 brownnoise lowpass 1100 fade q 0.001 0.2 0.18 gain -2
s sk.wav synth 0.03 sine 300-120 fade q 0.001 0.03 0.025 gain -4
mix "$1/plagueball_splat.wav" sp.wav sk.wav
